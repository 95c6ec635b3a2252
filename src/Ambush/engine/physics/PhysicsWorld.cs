using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// The colliders and rigid bodies of the active scene, placed from their transforms at a gather, and
/// the sweeps and overlap tests over them. Storage only grows, so a steady state allocates nothing.
/// </summary>
internal sealed class PhysicsWorld
{
    private readonly List<BodyEntry> bodies = [];
    private ColliderProxy[] proxies = new ColliderProxy[256];
    private int count;
    private long stamp;
    private Scene? gatheredScene;
    private long gatheredVersion = -1;

    /// <summary>The scene of the last gather, until the gather goes stale.</summary>
    public Scene? Scene { get; private set; }

    public IReadOnlyList<BodyEntry> Bodies => bodies;

    /// <summary>True while a component takes part in physics: not destroyed, enabled, on an active object.</summary>
    public static bool IsLive(Component component) =>
        !component.IsDestroyed && component.Enabled && component.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Reads every collider's placement from its transform as it stands now. The lists of colliders and
    /// bodies are rebuilt from the scene's active objects only when the scene's structure changed since
    /// the last gather; otherwise the same colliders are placed again, in the same order.
    /// </summary>
    public void Gather(Scene scene)
    {
        Scene = scene;
        stamp++;
        if (scene == gatheredScene && scene.StructureVersion == gatheredVersion)
        {
            PlaceAgain();
            return;
        }

        gatheredScene = scene;
        gatheredVersion = scene.StructureVersion;
        count = 0;
        bodies.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], null);
        }
    }

    public void Clear()
    {
        // The whole array: slots past the last gather's count may still hold colliders gathered before,
        // and no object of the scene that went may be kept.
        Array.Clear(proxies);
        count = 0;
        gatheredScene = null;
        bodies.Clear();
        MarkStale();
    }

    /// <summary>Makes the next query gather afresh, once scripts may have moved things again.</summary>
    public void MarkStale() => Scene = null;

    public WorldShape ShapeAt(int slot) => proxies[slot].Shape;

    public ShapeCollider ColliderAt(int slot) => proxies[slot].Collider;

    /// <summary>Moves the proxies of slots <paramref name="first"/> up to <paramref name="end"/> by <paramref name="offset"/>.</summary>
    public void Translate(int first, int end, Vector3 offset)
    {
        for (var i = first; i < end; i++)
        {
            proxies[i].Shape = proxies[i].Shape.Translated(offset);
        }
    }

    /// <summary>Replaces a gathered collider's shape, after its object moved between gathers.</summary>
    public void Replace(ShapeCollider collider, in WorldShape shape)
    {
        if (collider.ProxyStamp == stamp)
        {
            proxies[collider.ProxySlot].Shape = shape;
        }
    }

    public bool TryGetShape(ShapeCollider collider, out WorldShape shape)
    {
        var found = collider.ProxyStamp == stamp && IsLive(collider);
        shape = found ? proxies[collider.ProxySlot].Shape : default;
        return found;
    }

    /// <summary>
    /// The first collider that <paramref name="filter"/> accepts in the way of the capsule
    /// <paramref name="a"/>–<paramref name="b"/> (grown by <paramref name="radius"/>) moved by
    /// <paramref name="motion"/>. Of equally near colliders, the first gathered wins.
    /// </summary>
    public bool Cast(Vector3 a, Vector3 b, float radius, Vector3 motion, in CastFilter filter, out CastContact contact, out ShapeCollider hit)
    {
        var swept = WorldShape.Capsule(a, b, radius).Bounds.Sweep(motion);
        contact = default;
        hit = null!;
        var best = float.PositiveInfinity;
        for (var i = 0; i < count; i++)
        {
            ref readonly var proxy = ref proxies[i];
            if (swept.Intersects(proxy.Shape.Bounds) && filter.Accepts(proxy) && IsLive(proxy.Collider)
                && ShapeCast.Cast(a, b, radius, motion, proxy.Shape, out var candidate) && candidate.Fraction < best)
            {
                best = candidate.Fraction;
                contact = candidate;
                hit = proxy.Collider;
            }
        }

        return best <= 1f;
    }

    /// <summary>Adds to <paramref name="results"/> every collider that <paramref name="filter"/> accepts and <paramref name="shape"/> touches.</summary>
    public void Overlap(in WorldShape shape, in CastFilter filter, List<ShapeCollider> results)
    {
        for (var i = 0; i < count; i++)
        {
            ref readonly var proxy = ref proxies[i];
            if (shape.Bounds.Intersects(proxy.Shape.Bounds) && filter.Accepts(proxy) && IsLive(proxy.Collider) && ShapeOverlap.Test(shape, proxy.Shape))
            {
                results.Add(proxy.Collider);
            }
        }
    }

    /// <summary>Reports to <paramref name="tracker"/> every trigger that <paramref name="mover"/>'s capsule touches anywhere along <paramref name="motion"/>.</summary>
    public void TouchTriggersAlong(in WorldShape core, Vector3 motion, ShapeCollider mover, TriggerTracker tracker)
    {
        var swept = core.Bounds.Sweep(motion);
        for (var i = 0; i < count; i++)
        {
            ref readonly var proxy = ref proxies[i];
            if (proxy.Collider.IsTrigger && swept.Intersects(proxy.Shape.Bounds) && proxy.Collider.GameObject != mover.GameObject
                && IsLive(proxy.Collider)
                && (ShapeOverlap.Test(core, proxy.Shape) || ShapeCast.Cast(core.A, core.B, core.Radius, motion, proxy.Shape, out _)))
            {
                tracker.Touch(proxy.Collider, mover);
            }
        }
    }

    /// <summary>Reports to <paramref name="tracker"/> every non-trigger collider overlapping a trigger where they stand now.</summary>
    public void TouchOverlaps(TriggerTracker tracker)
    {
        for (var i = 0; i < count; i++)
        {
            ref readonly var trigger = ref proxies[i];
            if (!trigger.Collider.IsTrigger || !IsLive(trigger.Collider))
            {
                continue;
            }

            for (var j = 0; j < count; j++)
            {
                ref readonly var other = ref proxies[j];
                if (!other.Collider.IsTrigger && IsMover(other) && trigger.Shape.Bounds.Intersects(other.Shape.Bounds)
                    && other.Collider.GameObject != trigger.Collider.GameObject && IsLive(other.Collider)
                    && ShapeOverlap.Test(trigger.Shape, other.Shape))
                {
                    tracker.Touch(trigger.Collider, other.Collider);
                }
            }
        }
    }

    /// <summary>
    /// Only what moves enters triggers: colliders carried by a rigid body, and character controllers.
    /// Static geometry that merely touches a trigger (the ground under a zone, a soldier standing in an
    /// ambush zone) never counts as entering it.
    /// </summary>
    private static bool IsMover(in ColliderProxy proxy) => proxy.Body is not null || proxy.Collider is CharacterController;

    /// <summary>Adds an object's colliders and then those below it; colliders below a rigid body move with it.</summary>
    private void Visit(GameObject gameObject, Rigidbody? carrier)
    {
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        var components = gameObject.Components;
        var own = FindBody(components);
        var body = own ?? carrier;
        var first = count;
        var main = -1;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ShapeCollider collider && IsLive(collider))
            {
                if (main < 0 && !collider.IsTrigger)
                {
                    main = count;
                }

                Add(collider, body);
            }
        }

        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, body);
        }

        if (own is not null)
        {
            bodies.Add(new BodyEntry(own, first, count, main));
        }
    }

    /// <summary>Places the colliders of the last full gather again, from their transforms as they stand now.</summary>
    private void PlaceAgain()
    {
        for (var i = 0; i < count; i++)
        {
            var collider = proxies[i].Collider;
            collider.ProxyStamp = stamp;
            proxies[i].Shape = collider.ComputeShape();
        }
    }

    private static Rigidbody? FindBody(IReadOnlyList<Component> components)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Rigidbody body && IsLive(body))
            {
                return body;
            }
        }

        return null;
    }

    private void Add(ShapeCollider collider, Rigidbody? body)
    {
        if (count == proxies.Length)
        {
            Array.Resize(ref proxies, proxies.Length * 2);
        }

        collider.ProxySlot = count;
        collider.ProxyStamp = stamp;
        proxies[count++] = new ColliderProxy { Collider = collider, Shape = collider.ComputeShape(), Body = body };
    }
}
