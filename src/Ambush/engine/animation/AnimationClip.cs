namespace Ambush.Engine;

/// <summary>
/// A named, immutable piece of motion: a length, what happens at its end, and one track per animated
/// part. One clip may be shared by any number of <see cref="Animation"/> components.
/// </summary>
public sealed class AnimationClip
{
    /// <exception cref="ArgumentException">An empty name or a length that is not a positive number.</exception>
    public AnimationClip(string name, float length, AnimationWrapMode wrapMode, IReadOnlyList<AnimationTrack> tracks)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(tracks);
        if (!float.IsFinite(length) || length <= 0f)
        {
            throw new ArgumentException($"clip '{name}' needs a positive length, not {length}", nameof(length));
        }

        Name = name;
        Length = length;
        WrapMode = wrapMode;
        Tracks = [.. tracks];
    }

    public string Name { get; }

    /// <summary>Seconds of game time from its beginning to its end.</summary>
    public float Length { get; }

    public AnimationWrapMode WrapMode { get; }

    public IReadOnlyList<AnimationTrack> Tracks { get; }

    /// <summary>Clips stop and fade only the other clips of their own layer.</summary>
    public int Layer { get; init; }

    /// <summary>
    /// An additive clip does not blend with the others: once they have posed a part, its keys are laid on
    /// top, a rotation turning the part further in its own frame and a position moving it further, each
    /// scaled by the clip's weight. Its keys are offsets from the pose, so a flinch or a kick shows the same
    /// over any motion, and a clip whose keys start and end at no offset fades in and out without a jump.
    /// A part that no blending clip poses in a step is left alone, so offsets never pile up.
    /// </summary>
    public bool Additive { get; init; }
}
