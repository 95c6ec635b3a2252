namespace Ambush.Replay;

/// <summary>
/// The state a mission run ended in: how, after how many frames and game seconds, the kills and the
/// player's health (null where the game keeps no such count), and the hash of every object's
/// position at the last frame (<see cref="SceneHash"/>). Two runs with equal ends played alike.
/// </summary>
public readonly record struct MissionEnd(RunOutcome Outcome, int Frames, double Seconds, int? Kills, int? Health, ulong PositionHash);
