using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// The pages of a menu scene the player opened or closed: every object whose shown flag differs from
/// the one it was built with, by path. A rebuilt scene gets those flags back and builds every other
/// object as its content now says, so a page the player opened stays open and an edit of another
/// object's flag shows. A loading overlay is never kept: the scene change it was counting down to
/// went with the old scene's delayed calls.
/// </summary>
internal sealed class ShownPages
{
    private readonly List<(GameObject Object, bool Shown)> built = [];

    /// <summary>Notes the flags <paramref name="scene"/> was built with, before its first activation.</summary>
    public void Record(Scene scene)
    {
        built.Clear();
        foreach (var root in scene.Roots)
        {
            Record(root);
        }
    }

    /// <summary>The objects whose flag the running scene changed, with the flag they have now.</summary>
    public List<PageChange> Changes()
    {
        var changes = new List<PageChange>();
        foreach (var (gameObject, shown) in built)
        {
            if (!gameObject.IsDestroyed && gameObject.ActiveSelf != shown && gameObject.GetComponent<LoadingProgress>() is null)
            {
                changes.Add(new PageChange(gameObject.Path, gameObject.ActiveSelf));
            }
        }

        return changes;
    }

    /// <summary>Sets the flags of <paramref name="changes"/> on the rebuilt <paramref name="scene"/>'s objects at their paths.</summary>
    public static void PutBack(Scene scene, List<PageChange> changes)
    {
        foreach (var change in changes)
        {
            if (scene.Find(change.Path) is { } gameObject)
            {
                gameObject.SetActive(change.Shown);
            }
        }
    }

    private void Record(GameObject gameObject)
    {
        built.Add((gameObject, gameObject.ActiveSelf));
        foreach (var child in gameObject.Transform.Children)
        {
            Record(child.GameObject);
        }
    }
}
