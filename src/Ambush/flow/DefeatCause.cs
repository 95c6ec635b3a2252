namespace Ambush.Flow;

/// <summary>How a mission was lost.</summary>
public enum DefeatCause
{
    /// <summary>The player's health ran out.</summary>
    Killed,

    /// <summary>The countdown ran out with the player alive.</summary>
    OutOfTime,
}
