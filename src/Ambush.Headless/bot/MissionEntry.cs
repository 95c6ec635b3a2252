using Ambush.Replay;

namespace Ambush.Headless.Bot;

/// <summary>A mission by its number on the selection screens, and how to start it.</summary>
public readonly record struct MissionEntry(int Number, MissionStart Start);
