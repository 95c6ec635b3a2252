using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// Finds the object a ray first meets, against the world boxes of what the scene shows and holds: the
/// shapes of enabled renderers and the enabled colliders of active objects. A trigger volume is
/// invisible and often wraps what stands inside it, so it is picked only where the ray meets nothing else.
/// On the interface, the topmost element under a point that shows something is what is there.
/// </summary>
public static class ObjectPicker
{
    public static GameObject? Pick(Scene scene, PickRay ray)
    {
        var best = new Nearest();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], Matrix4x4.Identity, ray, ref best);
        }

        return best.Solid ?? best.Trigger;
    }

    /// <summary>
    /// The object of the last-drawn element of <paramref name="elements"/> under <paramref name="point"/>
    /// that shows something: a button, a text, or an image that is not clear; null where there is none.
    /// A modal panel's shade covers the whole window and shows nothing of its own.
    /// </summary>
    public static GameObject? PickInterface(IReadOnlyList<UiElement> elements, Vector2 point)
    {
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var element = elements[i];
            var shows = element.Button is not null || element.Label is { Text.Length: > 0 } || element.Image is { Color.W: > 0f };
            if (shows && element.Rect.Contains(point))
            {
                return element.GameObject;
            }
        }

        return null;
    }

    /// <summary>The world box of a built-in shape placed by <paramref name="world"/>.</summary>
    public static Bounds ShapeBounds(Primitive primitive, Matrix4x4 world) => MeshBounds.Place(MeshBounds.HalfSize(primitive), world);

    private static void Visit(GameObject node, Matrix4x4 parentWorld, PickRay ray, ref Nearest best)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var world = node.Transform.LocalMatrix * parentWorld;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled || component.IsDestroyed)
            {
                continue;
            }

            switch (component)
            {
                case MeshRenderer renderer when renderer.Material.IsVisible:
                    best.Offer(node, ray.Enters(MeshBounds.Place(renderer.LocalBounds, world)), trigger: false);
                    break;
                case ShapeCollider collider:
                    best.Offer(node, ray.Enters(collider.Bounds), collider.IsTrigger);
                    break;
            }
        }

        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, world, ray, ref best);
        }
    }

    private struct Nearest
    {
        private float solidDistance;
        private float triggerDistance;

        public Nearest()
        {
            solidDistance = float.PositiveInfinity;
            triggerDistance = float.PositiveInfinity;
        }

        public GameObject? Solid { get; private set; }

        public GameObject? Trigger { get; private set; }

        public void Offer(GameObject node, float? distance, bool trigger)
        {
            if (distance is not { } d)
            {
                return;
            }

            if (trigger && d < triggerDistance)
            {
                (Trigger, triggerDistance) = (node, d);
            }
            else if (!trigger && d < solidDistance)
            {
                (Solid, solidDistance) = (node, d);
            }
        }
    }
}
