using Ambush.Engine;

namespace Ambush.Bot;

/// <summary>
/// Finds components in a scene's order: of one kind on every object under the shown top-level
/// objects, hidden or not, for parts a mission reveals as it goes (an extraction shown at the kill
/// goal); or the first on an active object that a test accepts. The walks go by index: the bot looks
/// every frame until its mission appears, and a foreach over the read-only lists would allocate an
/// enumerator per object.
/// </summary>
internal static class SceneSearch
{
    public static void Collect<T>(Scene scene, List<T> found)
        where T : class
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].ActiveSelf)
            {
                Visit(roots[i], found);
            }
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object, in the scene's order, that <paramref name="accepts"/> takes.</summary>
    public static T? First<T>(Scene scene, Func<T, bool> accepts)
        where T : class
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].ActiveSelf && Find(roots[i], accepts) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static void Visit<T>(GameObject gameObject, List<T> found)
        where T : class
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                found.Add(match);
            }
        }

        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, found);
        }
    }

    private static T? Find<T>(GameObject gameObject, Func<T, bool> accepts)
        where T : class
    {
        if (!gameObject.ActiveInHierarchy)
        {
            return null;
        }

        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed && accepts(match))
            {
                return match;
            }
        }

        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (Find(children[i].GameObject, accepts) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
