using Ambush.Engine;

namespace Ambush.Bot;

/// <summary>Finds the components of one kind on a scene's active objects, in the scene's order.</summary>
internal static class SceneSearch
{
    public static void Collect<T>(Scene scene, List<T> found)
        where T : class
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], found);
        }
    }

    private static void Visit<T>(GameObject gameObject, List<T> found)
        where T : class
    {
        if (!gameObject.ActiveInHierarchy)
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
            Visit(child.GameObject, found);
        }
    }
}
