/*
 * Keeps a flat list of collider shapes taken from one walk of a scene, and answers sweeps,
 * overlaps and trigger checks by going through that list. Gather fills the list, the
 * collider-to-slot lookup and the list of bodies together, so a slot number holds only until the
 * next Gather or Clear. During a step the caller moves bodies and shifts their shapes with
 * Translate, so later queries see the new places without another walk. MarkStale drops the scene
 * reference, which tells the caller to gather again.
 */
using System.Numerics;
using Ambush.Engine;

namespace Ambush.Tests.Engine.Physics.Reference;

/// <summary>
/// The answer physics must give, found the plain way: every gather walks the whole scene and places
/// every live collider, in the order of the walk, and every query is a pass over all of them, the first
/// of equally near ones winning. Tests hold the engine's world to it.
/// </summary>
internal sealed class ReferenceWorld
{
    private readonly List<ReferenceBody> bodies = [];
    private readonly List<Proxy> proxies = [];
    /// <summary>
    /// Keyed by reference, so two colliders are told apart whatever their Equals says.
    /// </summary>
    private readonly Dictionary<ShapeCollider, int> slots = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Null means the shapes are stale, though the lists may still hold the last gather.
    /// </summary>
    public Scene? Scene { get; private set; }

    public IReadOnlyList<ReferenceBody> Bodies => bodies;

    public static bool IsLive(Component component) =>
        !component.IsDestroyed && component.Enabled && component.GameObject.ActiveInHierarchy;

    public void Gather(Scene scene)
    {
        Scene = scene;
        proxies.Clear();
        slots.Clear();
        bodies.Clear();
        foreach (var root in scene.Roots)
        {
            Visit(root, null);
        }
    }

    public void Clear()
    {
        proxies.Clear();
        slots.Clear();
        bodies.Clear();
        MarkStale();
    }

    public void MarkStale() => Scene = null;

    public WorldShape ShapeAt(int slot) => proxies[slot].Shape;

    public ShapeCollider ColliderAt(int slot) => proxies[slot].Collider;

    /// <summary>
    /// The end slot is excluded. With a body's First and End this also shifts the colliders of
    /// child objects, which moved with the parent's transform.
    /// </summary>
    public void Translate(int first, int end, Vector3 offset)
    {
        for (var i = first; i < end; i++)
        {
            proxies[i] = proxies[i] with { Shape = proxies[i].Shape.Translated(offset) };
        }
    }

    /// <summary>
    /// A collider that was not gathered is ignored.
    /// </summary>
    public void Replace(ShapeCollider collider, in WorldShape shape)
    {
        if (slots.TryGetValue(collider, out var slot))
        {
            proxies[slot] = proxies[slot] with { Shape = shape };
        }
    }

    /// <summary>
    /// A collider destroyed or disabled since the gather still has its slot, so liveness is checked
    /// again and such a collider counts as not found.
    /// </summary>
    public bool TryGetShape(ShapeCollider collider, out WorldShape shape)
    {
        var found = slots.TryGetValue(collider, out var slot) && IsLive(collider);
        shape = found ? proxies[slot].Shape : default;
        return found;
    }

    public bool Cast(Vector3 a, Vector3 b, float radius, Vector3 motion, in CastFilter filter, out CastContact contact, out ShapeCollider hit)
    {
        var swept = WorldShape.Capsule(a, b, radius).Bounds.Sweep(motion);
        contact = default;
        hit = null!;
        var best = float.PositiveInfinity;
        foreach (var proxy in proxies)
        {
            // The strict comparison keeps the earlier slot on a tie: of two contacts at fraction
            // 0.25, the collider gathered first wins. Liveness is read here because a collision
            // handler can destroy an object in the middle of a step.
            if (swept.Intersects(proxy.Shape.Bounds) && filter.Accepts(proxy.Collider, proxy.Body) && IsLive(proxy.Collider)
                && ShapeCast.Cast(a, b, radius, motion, proxy.Shape, out var candidate) && candidate.Fraction < best)
            {
                best = candidate.Fraction;
                contact = candidate;
                hit = proxy.Collider;
            }
        }

        // Without a contact best is still infinity, so the result is false and hit stays null.
        return best <= 1f;
    }

    /// <summary>
    /// Appends in slot order and does not clear results; the caller must.
    /// </summary>
    public void Overlap(in WorldShape shape, in CastFilter filter, List<ShapeCollider> results)
    {
        foreach (var proxy in proxies)
        {
            if (shape.Bounds.Intersects(proxy.Shape.Bounds) && filter.Accepts(proxy.Collider, proxy.Body) && IsLive(proxy.Collider)
                && ShapeOverlap.Test(shape, proxy.Shape))
            {
                results.Add(proxy.Collider);
            }
        }
    }

    public void TouchTriggersAlong(in WorldShape core, Vector3 motion, ShapeCollider mover, TriggerTracker tracker)
    {
        var swept = core.Bounds.Sweep(motion);
        foreach (var proxy in proxies)
        {
            // The overlap test finds a trigger the mover already stands in, the cast one it passes
            // through and may have left by the end of the motion.
            if (proxy.Collider.IsTrigger && swept.Intersects(proxy.Shape.Bounds) && proxy.Collider.GameObject != mover.GameObject
                && IsLive(proxy.Collider)
                && (ShapeOverlap.Test(core, proxy.Shape) || ShapeCast.Cast(core.A, core.B, core.Radius, motion, proxy.Shape, out _)))
            {
                tracker.Touch(proxy.Collider, mover);
            }
        }
    }

    public void TouchOverlaps(TriggerTracker tracker)
    {
        foreach (var trigger in proxies)
        {
            if (!trigger.Collider.IsTrigger || !IsLive(trigger.Collider))
            {
                continue;
            }

            foreach (var other in proxies)
            {
                // Solid colliders with neither a body nor a character controller are skipped, so
                // fixed scenery does not enter triggers.
                if (!other.Collider.IsTrigger && (other.Body is not null || other.Collider is CharacterController)
                    && trigger.Shape.Bounds.Intersects(other.Shape.Bounds) && other.Collider.GameObject != trigger.Collider.GameObject
                    && IsLive(other.Collider) && ShapeOverlap.Test(trigger.Shape, other.Shape))
                {
                    tracker.Touch(trigger.Collider, other.Collider);
                }
            }
        }
    }

    /// <summary>
    /// Goes depth first, an object's own colliders before its children's, so a subtree fills one
    /// unbroken run of slots.
    /// </summary>
    private void Visit(GameObject gameObject, Rigidbody? carrier)
    {
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        var own = FindBody(gameObject);
        // A live body here takes over from the carrier for this object and its children.
        var body = own ?? carrier;
        var first = proxies.Count;
        var main = -1;
        foreach (var component in gameObject.Components)
        {
            if (component is ShapeCollider collider && IsLive(collider))
            {
                // Only a solid collider on the object itself can become main; -1 remains if it has
                // none, even when a child does.
                if (main < 0 && !collider.IsTrigger)
                {
                    main = proxies.Count;
                }

                slots[collider] = proxies.Count;
                proxies.Add(new Proxy(collider, collider.ComputeShape(), body));
            }
        }

        foreach (var child in gameObject.Transform.Children)
        {
            Visit(child.GameObject, body);
        }

        // Added after the children, so End covers the whole subtree and nested bodies come earlier
        // in the list. Two own colliders at slots 4 and 5 and a child's at 6 give First 4 and End
        // 7.
        if (own is not null)
        {
            bodies.Add(new ReferenceBody(own, first, proxies.Count, main));
        }
    }

    private static Rigidbody? FindBody(GameObject gameObject)
    {
        foreach (var component in gameObject.Components)
        {
            if (component is Rigidbody body && IsLive(body))
            {
                return body;
            }
        }

        return null;
    }

    private readonly record struct Proxy(ShapeCollider Collider, WorldShape Shape, Rigidbody? Body);
}

/// <summary>A rigid body of the reference world: its colliders are the slots <see cref="First"/> up to <see cref="End"/>, <see cref="Main"/> the one it sweeps with.</summary>
internal readonly record struct ReferenceBody(Rigidbody Body, int First, int End, int Main);
