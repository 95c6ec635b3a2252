namespace Ambush.Engine;

/// <summary>
/// How far one clip of one <see cref="Animation"/> has played and how strongly it shows. The component
/// changes it; everyone else reads it.
/// </summary>
public sealed class AnimationState
{
    /// <summary>
    /// A once-clip within this many seconds of its length counts as ended, so that frame times adding up to
    /// the length do not miss it by a rounding error.
    /// </summary>
    internal const float EndTolerance = 1e-5f;

    private float targetWeight;
    private float fadeRate;

    internal AnimationState(AnimationClip clip) => Clip = clip;

    public AnimationClip Clip { get; private set; }

    public string Name => Clip.Name;

    public int Layer => Clip.Layer;

    /// <summary>Seconds into the clip: within the current cycle for a looping clip.</summary>
    public float Time { get; private set; }

    /// <summary>The weight before normalisation against the other playing clips, from 0 to 1.</summary>
    public float Weight { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Playing and headed for full weight: already shown or fading in.</summary>
    internal bool IsRising => IsPlaying && targetWeight >= 1f;

    /// <summary>A once-clip that reached its end in the last step; it stops once that step's pose is written.</summary>
    internal bool HasEnded { get; private set; }

    /// <summary>A looping clip that started a new cycle in the last step.</summary>
    internal bool HasWrapped { get; private set; }

    /// <summary>Seconds of the last step that lay past the clip's end, for whatever follows it.</summary>
    internal float Overshoot { get; private set; }

    /// <summary>Where the clip's tracks write to, resolved once: indexes into the component's parts, -1 for a missing part.</summary>
    internal int[]? Bindings { get; set; }

    /// <summary>True once the parts of <see cref="Bindings"/> that are missing have been logged, at the clip's first showing.</summary>
    internal bool MissingPartsReported { get; set; }

    internal void Replace(AnimationClip clip)
    {
        Clip = clip;
        Bindings = null;
        MissingPartsReported = false;
        Time = MathF.Min(Time, clip.Length);
    }

    internal void Start(float time, float weight)
    {
        Time = time;
        Weight = weight;
        targetWeight = weight;
        fadeRate = 0f;
        IsPlaying = true;
        HasEnded = false;
        HasWrapped = false;
        Overshoot = 0f;
    }

    /// <summary>Moves the weight to <paramref name="target"/> over <paramref name="seconds"/>; a clip faded to 0 stops.</summary>
    internal void FadeTo(float target, float seconds)
    {
        targetWeight = target;
        if (seconds > 0f)
        {
            fadeRate = MathF.Abs(target - Weight) / seconds;
            return;
        }

        Weight = target;
        fadeRate = 0f;
        if (target <= 0f)
        {
            Stop();
        }
    }

    internal void Stop()
    {
        IsPlaying = false;
        Weight = 0f;
        targetWeight = 0f;
        fadeRate = 0f;
        HasEnded = false;
        HasWrapped = false;
    }

    internal void Advance(float deltaTime)
    {
        HasWrapped = false;
        Overshoot = 0f;
        if (!IsPlaying)
        {
            return;
        }

        AdvanceWeight(deltaTime);
        if (IsPlaying)
        {
            AdvanceTime(deltaTime);
        }
    }

    /// <summary>End of a step: a once-clip that has ended stops, its last pose already written.</summary>
    internal void Retire()
    {
        if (HasEnded)
        {
            Stop();
        }
    }

    private void AdvanceWeight(float deltaTime)
    {
        if (fadeRate <= 0f)
        {
            return;
        }

        var step = fadeRate * deltaTime;
        if (MathF.Abs(targetWeight - Weight) <= step)
        {
            FadeTo(targetWeight, 0f);
            return;
        }

        Weight += targetWeight > Weight ? step : -step;
    }

    private void AdvanceTime(float deltaTime)
    {
        var length = Clip.Length;
        var time = Time + deltaTime;
        if (Clip.WrapMode == AnimationWrapMode.Loop)
        {
            if (time >= length)
            {
                time %= length;
                HasWrapped = true;
                Overshoot = time;
            }
        }
        else if (time >= length - EndTolerance)
        {
            HasEnded = true;
            Overshoot = MathF.Max(0f, time - length);
            time = length;
        }

        Time = MathF.Min(time, length);
    }
}
