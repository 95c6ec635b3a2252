using Ambush.Engine;

namespace Ambush.Bot;

/// <summary>
/// Finds the components of one kind on a scene's active objects, in the scene's order; or, for parts
/// a mission reveals as it goes (an extraction shown at the kill goal), on every object under the
/// shown top-level objects, hidden or not.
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

    private static void Visit<T>(GameObject gameObject, List<T> found, bool hiddenToo)
        where T : class
    {
        if (!hiddenToo && !gameObject.ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in gameObject.Components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                found.Add(match);
            }
        }

        foreach (var child in gameObject.Transform.Children)
        {
            Visit(child.GameObject, found, hiddenToo);
        }
    }
}
