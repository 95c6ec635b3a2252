namespace Ambush.Engine;

/// <summary>
/// Fills a bar across the loading overlay while it is shown: the bar's local X scale goes from 0 to 1,
/// starting each time the overlay appears. The screen that shows the overlay says how long the fill
/// takes with <see cref="Fill"/>, since only it knows when its scene change comes; shown without it,
/// the fill takes <see cref="DurationSeconds"/>. It follows game time, as the delayed calls do.
/// A key, a click or a pad button while it shows hurries the transition the screen named: that
/// component's delayed calls come due at once, in their order, and the bar is full.
/// </summary>
public sealed class LoadingProgress : Component, IUpdatable
{
    private long lastFrame = -2;
    private double shownAt;
    private double fillSeconds;
    private bool fillRequested;
    private Component? transition;

    [ValueRange(0, 3600)]
    public float DurationSeconds { get; set; } = 5f;

    public Transform? Bar { get; set; }

    /// <summary>
    /// Starts the fill over <paramref name="seconds"/> of game time, from now; <paramref name="transition"/>
    /// is the component whose delayed calls carry the screen's change out, hurried by a press.
    /// </summary>
    public void Fill(float seconds, Component? transition = null)
    {
        fillRequested = true;
        shownAt = Time.Now;
        fillSeconds = seconds;
        this.transition = transition;
    }

    public void Update()
    {
        // A fill asked for since the last update belongs to this showing.
        if (Time.Frame != lastFrame + 1 && !fillRequested)
        {
            shownAt = Time.Now;
            fillSeconds = DurationSeconds;
            transition = null;
        }

        fillRequested = false;
        lastFrame = Time.Frame;
        if (transition is { IsDestroyed: false } hurried && AnyPress.In(Input))
        {
            transition = null;
            fillSeconds = 0d;
            GameObject.Scene.Timers.Hurry(hurried);
        }

        if (Bar is null)
        {
            return;
        }

        var fill = fillSeconds > 0d ? (float)Math.Clamp((Time.Now - shownAt) / fillSeconds, 0d, 1d) : 1f;
        var scale = Bar.LocalScale;
        Bar.LocalScale = scale with { X = fill };
    }
}
