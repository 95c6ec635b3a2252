namespace Ambush.Engine;

/// <summary>
/// The one owner of time. Game time is the real frame time, clamped to <see cref="MaxFrameSeconds"/>
/// so that one stall does not fast-forward a mission, multiplied by the global <see cref="TimeScale"/>.
/// While the scale is 0, <see cref="DeltaTime"/> is 0 and <see cref="Now"/> stands still, so no delayed
/// call or timed wait comes due; per-frame steps still run.
/// </summary>
public sealed class GameClock
{
    /// <summary>
    /// Deadlines within this many seconds of the clock count as reached, so that single-precision frame
    /// times adding up to a deadline (ten frames of 0.1 s against 1 s) do not miss it by a rounding error.
    /// </summary>
    internal const double DueTolerance = 1e-6;

    /// <summary>The longest real frame time a new clock counts, in seconds.</summary>
    public const float DefaultMaxFrameSeconds = 0.25f;

    private float timeScale = 1f;

    /// <summary>The global time scale: 1 is normal speed, 0 freezes game time. Survives scene loads.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    /// <summary>The longest real frame time counted, in seconds.</summary>
    public float MaxFrameSeconds { get; set; } = DefaultMaxFrameSeconds;

    /// <summary>This frame's game time in seconds (real time × time scale). Valid during the frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>This frame's real time in seconds, after clamping and before the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the game started: the clock that delayed calls and waits count on.</summary>
    public double Now { get; private set; }

    /// <summary>Frames stepped since the game started; the first frame is 1.</summary>
    public long Frame { get; private set; }

    /// <summary>
    /// Counts from zero again at normal speed, as a new clock would, for a run that must play as it does
    /// in a fresh game. Only between scenes: call it before the step that loads the next scene, which
    /// drops the deadlines the old count set.
    /// </summary>
    public void Restart()
    {
        Now = 0d;
        Frame = 0;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        timeScale = 1f;
    }

    internal bool HasReached(double deadline) => deadline <= Now + DueTolerance;

    internal void Advance(float realSeconds)
    {
        var real = float.IsFinite(realSeconds) && realSeconds > 0f ? MathF.Min(realSeconds, MaxFrameSeconds) : 0f;
        UnscaledDeltaTime = real;
        DeltaTime = real * timeScale;
        Now += DeltaTime;
        Frame++;
    }
}
