using System.Diagnostics.CodeAnalysis;

namespace Ambush.Engine;

/// <summary>
/// The clips a game ships, found by the names its content authors. The game fills it once, before the
/// first scene; clips are immutable, so every <see cref="Animation"/> that names one shares it.
/// </summary>
public sealed class ClipLibrary
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);

    public ClipLibrary(params IEnumerable<AnimationClip> clips)
    {
        foreach (var clip in clips)
        {
            Add(clip);
        }
    }

    public IReadOnlyCollection<string> Names => clips.Keys;

    /// <summary>Adds a clip; a second clip of the same name is refused, since content could not tell them apart.</summary>
    public void Add(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!clips.TryAdd(clip.Name, clip))
        {
            throw new ArgumentException($"the library already holds a clip named '{clip.Name}'", nameof(clip));
        }
    }

    /// <summary>The clip of that exact (case-sensitive) name, when the library has one.</summary>
    public bool TryGet(string name, [MaybeNullWhen(false)] out AnimationClip clip) => clips.TryGetValue(name, out clip);
}
