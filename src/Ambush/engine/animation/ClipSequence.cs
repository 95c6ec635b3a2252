namespace Ambush.Engine;

/// <summary>
/// Plays clips of its object's <see cref="Animation"/> one after another, each for
/// <see cref="SecondsEach"/> of game time, cross-fading between them and starting over after the last:
/// a display figure that idles, or a range soldier showing every move. With one clip it just plays it.
/// </summary>
public sealed class ClipSequence : Component, IStartable, IUpdatable
{
    private Animation? animation;
    private int index;
    private float shownFor;

    public List<string> Clips { get; set; } = [];

    [ValueRange(0.01, 3600)]
    public float SecondsEach { get; set; } = 3f;

    [ValueRange(0, 60)]
    public float FadeSeconds { get; set; } = 0.25f;

    /// <summary>The clip playing now, or null before the first.</summary>
    public string? Current => animation is not null && Clips.Count > 0 ? Clips[index] : null;

    public void Start()
    {
        animation = GetComponent<Animation>();
        if (animation is not null && Clips.Count > 0)
        {
            animation.Play(Clips[0]);
        }
    }

    public void Update()
    {
        if (animation is null || Clips.Count < 2)
        {
            return;
        }

        shownFor += Time.DeltaTime;
        if (shownFor < SecondsEach)
        {
            return;
        }

        shownFor -= SecondsEach;
        index = (index + 1) % Clips.Count;
        animation.CrossFade(Clips[index], FadeSeconds);
    }
}
