using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// The colliders and rigid bodies of the active scene as physics sees them, and the sweeps and overlap
/// tests over them. Colliders are kept by slot in two grids, the solid ones and the triggers; what the
/// scene changes reaches the world through its <see cref="WorldSync"/>, and takes effect at a gather.
/// Every answer is the one a pass over all colliders in <see cref="SceneOrder"/> would give: the same
/// colliders, in that order, ties going to the first. Storage only grows, so a steady state allocates nothing.
/// </summary>
internal sealed class PhysicsWorld
{
    private readonly CellGrid solids = new();
    private readonly CellGrid triggers = new();
    private readonly GatherOrder order = new();
    // Sized for a busy mission from the start, so that a fight that grows does not grow them a step at a time.
    private readonly List<int> movers = new(256);
    private readonly List<int> freeSlots = new(256);
    private readonly List<OrderedSlot> found = new(256);
    private ShapeCollider?[] colliders = new ShapeCollider?[256];
    private WorldShape[] shapes = new WorldShape[256];
    private Rigidbody?[] bodyOf = new Rigidbody?[256];
    private BodyEntry?[] carrierOf = new BodyEntry?[256];
    private int[] carriedIndex = new int[256];
    private int[] moverIndex = new int[256];
    private int slots;

    public PhysicsWorld() => Sync = new WorldSync(this);

    /// <summary>The scene of the last gather, until the gather goes stale.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The bodies to step, each after every body below it and before the next one of the walk.</summary>
    public List<BodyEntry> Bodies { get; } = new(256);

    internal WorldSync Sync { get; }

    /// <summary>How many times a collider was placed from its transform, counted for tests and benchmarks.</summary>
    internal long Placements { get; private set; }

    /// <summary>True while a component takes part in physics: not destroyed, enabled, on an active object.</summary>
    public static bool IsLive(Component component) =>
        !component.IsDestroyed && component.Enabled && component.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Brings the world up to the scene as it stands now: the colliders and bodies that came, went or
    /// changed since the last gather, and the placement of every collider whose object moved. The first
    /// gather of a scene takes in all of it.
    /// </summary>
    public void Gather(Scene scene)
    {
        Sync.Apply(scene);
        Scene = scene;
    }

    public void Clear()
    {
        Sync.Forget();
        for (var slot = 0; slot < slots; slot++)
        {
            if (colliders[slot] is { } collider)
            {
                WorldSync.CountPlacement(collider.Transform, -1);
                collider.ProxySlot = -1;
            }
        }

        // The whole arrays: no object of the scene that went may be kept.
        Array.Clear(colliders);
        Array.Clear(bodyOf);
        Array.Clear(carrierOf);
        slots = 0;
        freeSlots.Clear();
        solids.Clear();
        triggers.Clear();
        order.Clear();
        movers.Clear();
        Bodies.Clear();
        MarkStale();
    }

    /// <summary>Makes the next query gather afresh, once scripts may have moved things again.</summary>
    public void MarkStale() => Scene = null;

    public WorldShape ShapeAt(int slot) => shapes[slot];

    public ShapeCollider ColliderAt(int slot) => colliders[slot]!;

    public Rigidbody? BodyAt(int slot) => bodyOf[slot];

    public long LabelOf(int slot) => order.LabelOf(slot);

    /// <summary>Moves the colliders <paramref name="entry"/> carries, and those of the bodies below it, by <paramref name="offset"/>.</summary>
    public void Translate(BodyEntry entry, Vector3 offset)
    {
        foreach (var slot in entry.Carried)
        {
            Place(slot, shapes[slot].Translated(offset));
        }

        foreach (var nested in entry.Nested)
        {
            Translate(nested, offset);
        }
    }

    /// <summary>Replaces a held collider's shape, after its object moved between gathers.</summary>
    public void Replace(ShapeCollider collider, in WorldShape shape)
    {
        if (Holds(collider))
        {
            Place(collider.ProxySlot, shape);
        }
    }

    public bool TryGetShape(ShapeCollider collider, out WorldShape shape)
    {
        var found = Holds(collider) && IsLive(collider);
        shape = found ? shapes[collider.ProxySlot] : default;
        return found;
    }

    /// <summary>
    /// The first collider that <paramref name="filter"/> accepts in the way of the capsule
    /// <paramref name="a"/>–<paramref name="b"/> (grown by <paramref name="radius"/>) moved by
    /// <paramref name="motion"/>. Of equally near colliders, the first in <see cref="SceneOrder"/> wins.
    /// A ray walks the grid's cells from its origin and stops past the nearest hit.
    /// </summary>
    public bool Cast(Vector3 a, Vector3 b, float radius, Vector3 motion, in CastFilter filter, out CastContact contact, out ShapeCollider hit)
    {
        var swept = WorldShape.Capsule(a, b, radius).Bounds.Sweep(motion);
        var search = new CastSearch(this, a, b, radius, motion, filter);
        if (radius <= 0f && a == b)
        {
            solids.WalkRay(a, motion, swept, ref search);
        }
        else
        {
            solids.Query(swept, ref search);
        }

        contact = search.Contact;
        hit = search.Hit!;
        return search.Limit <= 1f;
    }

    /// <summary>Adds to <paramref name="results"/>, in <see cref="SceneOrder"/>, every collider that <paramref name="filter"/> accepts and <paramref name="shape"/> touches.</summary>
    public void Overlap(in WorldShape shape, in CastFilter filter, List<ShapeCollider> results)
    {
        found.Clear();
        var search = new OverlapSearch(this, shape, filter, found);
        solids.Query(shape.Bounds, ref search);
        SortFound();
        foreach (var item in found)
        {
            results.Add(colliders[item.Slot]!);
        }
    }

    /// <summary>Reports to <paramref name="tracker"/>, in <see cref="SceneOrder"/>, every trigger that <paramref name="mover"/>'s capsule touches anywhere along <paramref name="motion"/>.</summary>
    public void TouchTriggersAlong(in WorldShape core, Vector3 motion, ShapeCollider mover, TriggerTracker tracker)
    {
        found.Clear();
        var search = new TriggerSearch(this, core, motion, mover, found);
        triggers.Query(core.Bounds.Sweep(motion), ref search);
        SortFound();
        foreach (var item in found)
        {
            tracker.Touch(colliders[item.Slot]!, mover);
        }
    }

    /// <summary>
    /// Reports to <paramref name="tracker"/> every moving non-trigger collider overlapping a trigger where
    /// they stand now, by trigger and then by collider in <see cref="SceneOrder"/>.
    /// </summary>
    public void TouchOverlaps(TriggerTracker tracker)
    {
        found.Clear();
        foreach (var slot in movers)
        {
            var mover = colliders[slot]!;
            if (!mover.IsTrigger && IsLive(mover))
            {
                var search = new PairSearch(this, slot, found);
                triggers.Query(shapes[slot].Bounds, ref search);
            }
        }

        SortFound();
        foreach (var pair in found)
        {
            tracker.Touch(colliders[pair.Slot]!, colliders[pair.Partner]!);
        }
    }

    internal bool IsTaken(int slot) => colliders[slot] is not null;

    /// <summary>Whether the world holds <paramref name="collider"/>: it was live at the last gather.</summary>
    internal bool Holds(ShapeCollider collider)
    {
        var slot = collider.ProxySlot;
        return slot >= 0 && slot < slots && colliders[slot] == collider;
    }

    /// <summary>Takes in a live collider: a slot, its place in the order, its placement from its transform, its grid.</summary>
    internal int Add(ShapeCollider collider)
    {
        var slot = freeSlots.Count > 0 ? freeSlots[^1] : slots;
        if (freeSlots.Count > 0)
        {
            freeSlots.RemoveAt(freeSlots.Count - 1);
        }
        else
        {
            Grow(++slots);
        }

        colliders[slot] = collider;
        collider.ProxySlot = slot;
        moverIndex[slot] = -1;
        shapes[slot] = collider.ComputeShape();
        Placements++;
        GridOf(collider).Add(slot, shapes[slot].Bounds);
        WorldSync.CountPlacement(collider.Transform, 1);
        return slot;
    }

    /// <summary>Lets go of a held collider altogether.</summary>
    internal void Remove(int slot)
    {
        var collider = colliders[slot]!;
        (solids.Holds(slot) ? solids : triggers).Remove(slot);
        Carry(slot, null, isMover: false);
        WorldSync.CountPlacement(collider.Transform, -1);
        collider.ProxySlot = -1;
        colliders[slot] = null;
        freeSlots.Add(slot);
    }

    internal void InsertInOrder(int slot) => order.Insert(slot, colliders!);

    internal void RemoveFromOrder(int slot) => order.Remove(slot);

    /// <summary>Places a held collider anew from its transform.</summary>
    internal void PlaceFromTransform(int slot)
    {
        Placements++;
        Place(slot, colliders[slot]!.ComputeShape());
    }

    /// <summary>Moves a held collider to the grid its trigger flag calls for now.</summary>
    internal void SortIntoGrid(int slot)
    {
        var grid = GridOf(colliders[slot]!);
        if (!grid.Holds(slot))
        {
            (grid == solids ? triggers : solids).Remove(slot);
            grid.Add(slot, shapes[slot].Bounds);
        }
    }

    /// <summary>Makes <paramref name="entry"/> the nearest body carrying a held collider (none: null), and notes whether it moves.</summary>
    internal void Carry(int slot, BodyEntry? entry, bool isMover)
    {
        if (carrierOf[slot] is { } old && old != entry)
        {
            var index = carriedIndex[slot];
            var last = old.Carried[^1];
            old.Carried[index] = last;
            carriedIndex[last] = index;
            old.Carried.RemoveAt(old.Carried.Count - 1);
            carrierOf[slot] = null;
        }

        if (entry is not null && carrierOf[slot] != entry)
        {
            carriedIndex[slot] = entry.Carried.Count;
            entry.Carried.Add(slot);
            carrierOf[slot] = entry;
        }

        bodyOf[slot] = entry?.Body;
        SetMover(slot, isMover);
    }

    /// <summary>Lets go of a body that is gone: the colliders it carried are carried by none until they are sorted out.</summary>
    internal void Release(BodyEntry entry)
    {
        foreach (var slot in entry.Carried)
        {
            carrierOf[slot] = null;
            bodyOf[slot] = null;
        }

        entry.Carried.Clear();
    }

    private void SetMover(int slot, bool isMover)
    {
        var index = moverIndex[slot];
        if (isMover == index >= 0)
        {
            return;
        }

        if (isMover)
        {
            moverIndex[slot] = movers.Count;
            movers.Add(slot);
            return;
        }

        var last = movers[^1];
        movers[index] = last;
        moverIndex[last] = index;
        movers.RemoveAt(movers.Count - 1);
        moverIndex[slot] = -1;
    }

    private void Place(int slot, in WorldShape shape)
    {
        shapes[slot] = shape;
        (solids.Holds(slot) ? solids : triggers).Move(slot, shape.Bounds);
    }

    private CellGrid GridOf(ShapeCollider collider) => collider.IsTrigger ? triggers : solids;

    private void SortFound()
    {
        if (found.Count > 1)
        {
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(found).Sort();
        }
    }

    /// <summary>
    /// Makes room for <paramref name="componentCount"/> colliders and bodies at once: every one a scene
    /// holds, switched on or not, so that switching them on, spawning and bodies meeting in a fight grow
    /// nothing mid-frame.
    /// </summary>
    public void Reserve(int componentCount)
    {
        var size = colliders.Length;
        while (size < componentCount)
        {
            size *= 2;
        }

        GrowTo(size);
        solids.Reserve(size);
        triggers.Reserve(size);
        order.Reserve(size);
        movers.EnsureCapacity(size);
        freeSlots.EnsureCapacity(size);
        found.EnsureCapacity(size);
        Bodies.EnsureCapacity(size);
    }

    private void Grow(int needed)
    {
        if (needed <= colliders.Length)
        {
            return;
        }

        GrowTo(colliders.Length * 2);
    }

    private void GrowTo(int size)
    {
        if (size <= colliders.Length)
        {
            return;
        }

        Array.Resize(ref colliders, size);
        Array.Resize(ref shapes, size);
        Array.Resize(ref bodyOf, size);
        Array.Resize(ref carrierOf, size);
        Array.Resize(ref carriedIndex, size);
        Array.Resize(ref moverIndex, size);
    }
}
