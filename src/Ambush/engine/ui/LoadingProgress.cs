namespace Ambush.Engine;

/// <summary>
/// Fills a bar across the loading overlay while it is shown: the bar's local X scale goes from 0 to 1
/// over <see cref="DurationSeconds"/> of game time, starting each time the overlay appears. It follows
/// game time because the transition it stands for is a delayed call on game time.
/// </summary>
public sealed class LoadingProgress : Component, IUpdatable
{
    private long lastFrame = -2;
    private double shownAt;

    public float DurationSeconds { get; set; } = 5f;

    public Transform? Bar { get; set; }

    public void Update()
    {
        if (Time.Frame != lastFrame + 1)
        {
            shownAt = Time.Now;
        }

        lastFrame = Time.Frame;
        if (Bar is null)
        {
            return;
        }

        var fill = DurationSeconds > 0f ? (float)Math.Clamp((Time.Now - shownAt) / DurationSeconds, 0d, 1d) : 1f;
        var scale = Bar.LocalScale;
        Bar.LocalScale = scale with { X = fill };
    }
}
