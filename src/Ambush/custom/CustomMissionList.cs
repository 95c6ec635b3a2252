namespace Ambush.Custom;

/// <summary>
/// The missions folder as last read: its path, its missions by file name in ordinal order (at most
/// <see cref="CustomMissionFolder.MostListed"/>), how many more mission files it holds beyond those, and
/// why it could not be read, when it could not.
/// </summary>
public sealed record CustomMissionList(string Folder, IReadOnlyList<CustomMission> Missions, int Unlisted, string? Problem);
