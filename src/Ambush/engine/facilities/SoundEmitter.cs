namespace Ambush.Engine;

/// <summary>
/// Plays <see cref="Clip"/> at its object's position when the object first becomes active and, when
/// <see cref="RepeatSeconds"/> is above 0, again every that many seconds of game time while it stays
/// active: the shot of a spawned muzzle flash, the bang of an explosion, an alarm that sounds while
/// its object is shown. Hidden, it is silent, and its count goes on from where it stood when shown again.
/// </summary>
public sealed class SoundEmitter : Component, IStartable, IUpdatable
{
    private float untilNext;

    public SoundClip? Clip { get; set; }

    /// <summary>0 to 1, before the fall with distance from the listener.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Seconds of game time between repeats; 0 plays once.</summary>
    public float RepeatSeconds { get; set; }

    public void Start()
    {
        Play();
        untilNext = RepeatSeconds;
    }

    public void Update()
    {
        if (RepeatSeconds <= 0f)
        {
            return;
        }

        untilNext -= Time.DeltaTime;
        if (untilNext <= 0f)
        {
            Play();
            untilNext += RepeatSeconds;
        }
    }

    private void Play()
    {
        if (Clip is not null)
        {
            Audio.PlayClipAtPoint(Clip, Transform.Position, Volume);
        }
    }
}
