namespace Ambush.Desktop;

/// <summary>
/// The levels that give the mix its headroom, as gains on each group's samples before the player's
/// volumes. The bed (the music and the wind) peaks some 11 dB under a shot at arm's length, so the fight
/// reads over it; feedback sits above the world and dips it while it sounds, so a hit or a kill is heard
/// through any fight; the limiter on the master takes what a busy fight adds up to, under the ceiling.
/// </summary>
public static class MixLevels
{
    public const float World = 0.5f;

    public const float Feedback = 0.5f;

    /// <summary>The world's share while feedback sounds: 4 dB down.</summary>
    public const float WorldUnderFeedback = 0.63f;

    /// <summary>The highest the output goes: 1 dB under full scale, room for the device's own resampling.</summary>
    public const float Ceiling = 0.891f;

    /// <summary>
    /// A loop's level: the menu theme stands on its own; the mission loop and the wind lie under the fight.
    /// </summary>
    public static float Track(string name) => name switch
    {
        "menu" => 0.3f,
        "wind" => 0.1f,
        _ => 0.12f,
    };
}
