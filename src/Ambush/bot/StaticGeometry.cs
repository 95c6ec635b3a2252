using Ambush.Engine;

namespace Ambush.Bot;

/// <summary>
/// The colliders that stand still for a whole mission, the ones a route can be planned around: solid
/// (not triggers) world geometry (the default layer) on active objects, carried by no rigid body and
/// moved by no animation. Characters, projectiles and swinging doors are left out.
/// </summary>
public static class StaticGeometry
{
    /// <summary>Adds the world boxes of the scene's static colliders to <paramref name="bounds"/>.</summary>
    public static void Collect(Scene scene, List<Bounds> bounds)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], bounds);
        }
    }

    private static void Visit(GameObject gameObject, List<Bounds> bounds)
    {
        if (!gameObject.ActiveInHierarchy || Moves(gameObject))
        {
            return;
        }

        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ShapeCollider collider and not CharacterController && IsStatic(collider))
            {
                bounds.Add(collider.Bounds);
            }
        }

        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, bounds);
        }
    }

    private static bool IsStatic(ShapeCollider collider) =>
        collider.Enabled && !collider.IsDestroyed && !collider.IsTrigger && collider.Layer == PhysicsLayer.Default;

    /// <summary>Whatever an object carries that moves it (and everything below it) during play.</summary>
    private static bool Moves(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Rigidbody or Animation or Animator)
            {
                return true;
            }
        }

        return false;
    }
}
