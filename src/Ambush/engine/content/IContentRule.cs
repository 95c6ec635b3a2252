namespace Ambush.Engine;

/// <summary>
/// A check a game makes of its own content beyond what the components' types say: which names, counts
/// and references belong together. Rules run over every scene once the content has no other faults, and
/// what they find is refused with the rest.
/// </summary>
public interface IContentRule
{
    /// <summary>The faults of <paramref name="scene"/>; none when it keeps the rule.</summary>
    IEnumerable<ContentError> Check(AuthoredScene scene);
}
