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
}
