using Ambush.Engine;

namespace Ambush.Bot;

/// <summary>
/// Finds the components of one kind on a scene's active objects, in the scene's order; or, for parts
/// a mission reveals as it goes (an extraction shown at the kill goal), on every object under the
/// shown top-level objects, hidden or not. The walks go by index: the bot looks every frame until its
/// mission appears, and a foreach over the read-only lists would allocate an enumerator per object.
/// </summary>
internal static class SceneSearch
{
    public static void Collect<T>(Scene scene, List<T> found, bool hiddenToo = false)
        where T : class
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].ActiveSelf)
            {
                Visit(roots[i], found, hiddenToo);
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

    private static void Visit<T>(GameObject gameObject, List<T> found, bool hiddenToo)
        where T : class
    {
        if (!hiddenToo && !gameObject.ActiveInHierarchy)
        {
            return;
        }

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
            Visit(children[i].GameObject, found, hiddenToo);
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
