namespace Ambush.Replay;

/// <summary>How a mission is started: its play scene, and the mission root the scene shows (the stored "Levelnumber").</summary>
public readonly record struct MissionStart(string Scene, int Root);
