namespace Ambush.Engine;

/// <summary>
/// Fills a bar across the loading overlay while it is shown: the bar's local X scale goes from 0 to 1
/// over the pending transition, starting each time the overlay appears. A screen shows its overlay
/// right after scheduling the transition's calls, the last of them the overlay's own hiding a tenth of
/// a second after the load, so the bar fills until then; with no call pending it takes
/// <see cref="DurationSeconds"/>. It follows game time, as the delayed calls do.
/// </summary>
public sealed class LoadingProgress : Component, IUpdatable
{
    private const double HideAfterLoadSeconds = 0.1;

    private long lastFrame = -2;
    private double shownAt;
    private double fillSeconds;

    public float DurationSeconds { get; set; } = 5f;

    public Transform? Bar { get; set; }

    public void Update()
    {
        if (Time.Frame != lastFrame + 1)
        {
            Shown();
        }

        lastFrame = Time.Frame;
        if (Bar is null)
        {
            return;
        }

        var fill = fillSeconds > 0d ? (float)Math.Clamp((Time.Now - shownAt) / fillSeconds, 0d, 1d) : 1f;
        var scale = Bar.LocalScale;
        Bar.LocalScale = scale with { X = fill };
    }

    private void Shown()
    {
        shownAt = Time.Now;
        var pending = GameObject.Scene.Timers.LatestCallDeadline() - HideAfterLoadSeconds - shownAt;
        fillSeconds = pending is > 0d ? pending.Value : DurationSeconds;
    }
}
