using Ambush.Engine;

namespace Ambush.Custom;

/// <summary>
/// A player's own mission as checked from its file: the file's name (no folder), what its header says,
/// its faults in file and line order (its own file's first; none when playable; for a damaged file the
/// one saying why), and, when playable, the play scene built round it.
/// </summary>
public sealed record CustomMission(string FileName, CustomMissionHeader Header, IReadOnlyList<ContentError> Faults, CheckedScene? Scene)
{
    /// <summary>True when the file could not be read as text at all.</summary>
    public bool Damaged { get; init; }

    /// <summary>The file as it was read and checked.</summary>
    public ContentFile? Source { get; init; }

    public CustomMissionState State => Scene is not null ? CustomMissionState.Playable
        : Damaged ? CustomMissionState.Damaged
        : CustomMissionState.Faulty;

    /// <summary>Where its best time is kept (<see cref="CustomMissionKeys"/>).</summary>
    public string BestKey => CustomMissionKeys.BestKey(FileName);
}
