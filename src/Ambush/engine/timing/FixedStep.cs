using System.Globalization;

namespace Ambush.Engine;

/// <summary>
/// The bounds of a fixed step: the game seconds each frame of a repeatable run advances by, whoever
/// names it (a command line, a recording).
/// </summary>
public static class FixedStep
{
    /// <summary>
    /// One frame at the highest frame cap, 1000 a second. A shorter step plays the same game time in
    /// ever more frames: a step of 1e-30 s would take longer than anyone waits to reach a mission's end.
    /// </summary>
    public const float MinSeconds = 0.001f;

    /// <summary>The longest frame the clock counts: a longer step would be cut to it, and the run would not be the one asked for.</summary>
    public const float MaxSeconds = GameClock.DefaultMaxFrameSeconds;

    /// <summary>The bounds in words, "from 0.001 to 0.25".</summary>
    public static readonly string Range = string.Create(CultureInfo.InvariantCulture, $"from {MinSeconds} to {MaxSeconds}");

    public static bool Allows(float seconds) => seconds is >= MinSeconds and <= MaxSeconds;

    /// <summary>How many frames of <paramref name="stepSeconds"/> it takes for <paramref name="seconds"/> of game time to pass.</summary>
    public static int FramesIn(float seconds, float stepSeconds) => (int)MathF.Ceiling(seconds / stepSeconds);
}
