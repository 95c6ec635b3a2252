namespace Ambush.Custom;

/// <summary>How a player's own mission file stands once checked.</summary>
public enum CustomMissionState
{
    /// <summary>It keeps every rule of the shipped missions and can be played.</summary>
    Playable,

    /// <summary>It was read, and breaks a rule: its faults say where.</summary>
    Faulty,

    /// <summary>It could not be read as text at all: too large, not UTF-8, a pipe, a folder, a link out of the folder.</summary>
    Damaged,
}
