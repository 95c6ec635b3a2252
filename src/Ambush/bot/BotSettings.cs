namespace Ambush.Bot;

/// <summary>How the bot plays: its limits as a player (turn rate, reaction, aim) and its habits (cover, range).</summary>
public sealed record BotSettings
{
    /// <summary>The fastest the bot turns its view, in degrees a second.</summary>
    public float TurnRateDegrees { get; init; } = 360f;

    /// <summary>The share of the remaining aim error the view closes each second, before the turn-rate limit.</summary>
    public float TurnGain { get; init; } = 12f;

    /// <summary>Seconds between an enemy coming into sight and the bot turning to it.</summary>
    public float ReactionSeconds { get; init; } = 0.25f;

    /// <summary>How much a reaction may come sooner or later, in seconds.</summary>
    public float ReactionJitterSeconds { get; init; } = 0.05f;

    /// <summary>How far the aim wanders about an enemy's middle, in metres, drawn again every <see cref="AimJitterSeconds"/>.</summary>
    public float AimJitterMetres { get; init; } = 0.1f;

    public float AimJitterSeconds { get; init; } = 0.4f;

    /// <summary>Enemies farther than this (metres) are neither noticed nor shot at.</summary>
    public float SightRange { get; init; } = 90f;

    /// <summary>
    /// Fighting one enemy this long (seconds) without it falling, the bot leaves it be: its shots cannot
    /// hurt it (no weapon fires the rounds it needs) or cannot reach it.
    /// </summary>
    public float GiveUpFightSeconds { get; init; } = 20f;

    /// <summary>At this health or below the bot takes cover from enemies in sight.</summary>
    public int LowHealth { get; init; } = 40;

    /// <summary>Seconds after a hit during which the bot counts as under fire.</summary>
    public float UnderFireSeconds { get; init; } = 1.5f;

    /// <summary>How long the bot stays in cover once there, then how long it fights before it may hide again.</summary>
    public float CoverHoldSeconds { get; init; } = 2f;

    public float PeekSeconds { get; init; } = 3f;

    /// <summary>How far the bot looks for cover, in metres.</summary>
    public float CoverSearchMetres { get; init; } = 15f;

    /// <summary>A waypoint this near (metres, seen from above) counts as reached.</summary>
    public float WaypointReach { get; init; } = 0.4f;

    /// <summary>Walking this long without getting anywhere counts as being stuck.</summary>
    public float StuckSeconds { get; init; } = 0.8f;
}
