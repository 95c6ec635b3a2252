namespace Ambush.Engine;

/// <summary>
/// The order of a walk down a scene: an object's colliders in the order of its components, before
/// everything below it, and the objects of one parent (or the top objects) in the order they were hung
/// there. Physics answers in this order, so that it stays the same however the answer is found.
/// </summary>
internal static class SceneOrder
{
    /// <summary>Which of two colliders of a scene comes first in the walk.</summary>
    public static int Compare(ShapeCollider a, ShapeCollider b)
    {
        var owner = a.GameObject;
        return owner == b.GameObject
            ? owner.IndexOf(a).CompareTo(owner.IndexOf(b))
            : CompareObjects(a.Transform, b.Transform, aboveFirst: true);
    }

    /// <summary>Which of two objects a walk that takes everything below an object before the object itself comes to first.</summary>
    public static int CompareAfterBelow(GameObject a, GameObject b) =>
        a == b ? 0 : CompareObjects(a.Transform, b.Transform, aboveFirst: false);

    private static int CompareObjects(Transform a, Transform b, bool aboveFirst)
    {
        var depthA = Depth(a);
        var depthB = Depth(b);
        var x = a;
        var y = b;
        for (; depthA > depthB; depthA--)
        {
            x = x.Parent!;
        }

        for (; depthB > depthA; depthB--)
        {
            y = y.Parent!;
        }

        if (x == y)
        {
            // One is above the other: x is the upper one, whichever it was.
            return (x == a) == aboveFirst ? -1 : 1;
        }

        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }

        return x.SiblingOrder.CompareTo(y.SiblingOrder);
    }

    private static int Depth(Transform transform)
    {
        var depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            depth++;
        }

        return depth;
    }
}
