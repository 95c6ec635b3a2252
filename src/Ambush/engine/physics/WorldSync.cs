namespace Ambush.Engine;

/// <summary>
/// Follows the scene for its <see cref="PhysicsWorld"/>, change by change: it notes the colliders and
/// bodies the scene changed and the colliders whose objects moved, and at a gather brings only those up
/// to date, so that switching an object on or off or spawning and removing a round costs in proportion
/// to what changed, never a walk over the scene. Its first gather of a scene takes in the whole of it.
/// </summary>
internal sealed class WorldSync(PhysicsWorld world) : ISceneWatcher
{
    // Sized for a busy mission from the start, so that a fight that grows does not grow them a step at a time. The sets
    // only tell what is noted already; they are emptied item by item, as clearing one costs as much as the most it ever held.
    private readonly HashSet<Component> changedSet = new(256, ReferenceEqualityComparer.Instance);
    private readonly List<Component> changed = new(256);
    private readonly List<ShapeCollider> changedColliders = new(256);
    private readonly List<GameObject> bodyObjects = new(256);
    private readonly HashSet<GameObject> bodyObjectSet = new(256, ReferenceEqualityComparer.Instance);
    private readonly List<BodyEntry> touchedEntries = new(256);
    private readonly Dictionary<GameObject, BodyEntry> entries = new(256, ReferenceEqualityComparer.Instance);
    private readonly Stack<BodyEntry> spareEntries = new(256);
    private readonly List<int> moved = new(1024);
    private int[] movedMark = new int[256];
    private int moveRound = 1;
    private Scene? scene;

    public void ComponentChanged(Component component)
    {
        switch (component)
        {
            case Rigidbody:
                // Which body carries a collider below it may have changed.
                NoteBelow(component.GameObject);
                break;
            case ShapeCollider collider:
                Note(collider);
                if (world.Holds(collider))
                {
                    // A collider that turns trigger or solid answers as one at once, as when every collider is asked.
                    world.SortIntoGrid(collider.ProxySlot);
                }

                break;
        }
    }

    public void ActivationChanged(GameObject gameObject) => NoteOwn(gameObject);

    public void Destroying(GameObject gameObject) => NoteBelow(gameObject);

    public void Reparented(Transform transform, Transform? oldParent)
    {
        var watched = transform.Watched;
        if (watched > 0)
        {
            CountPlacement(oldParent, -watched);
            CountPlacement(transform.Parent, watched);
        }

        NoteBelow(transform.GameObject);
    }

    public void Moved(Transform transform)
    {
        var components = transform.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ShapeCollider collider && world.Holds(collider))
            {
                NoteMoved(collider.ProxySlot);
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Watched > 0)
            {
                Moved(children[i]);
            }
        }
    }

    /// <summary>Adds <paramref name="count"/> to the placements counted at <paramref name="transform"/> and every transform above it.</summary>
    public static void CountPlacement(Transform? transform, int count)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            t.Watched += count;
        }
    }

    /// <summary>Brings the world up to <paramref name="gathered"/>, taking in all of it when it is not the scene followed so far.</summary>
    public void Apply(Scene gathered)
    {
        if (gathered != scene)
        {
            world.Clear();
            scene = gathered;
            gathered.Watcher = this;
            var roots = gathered.Roots;
            for (var i = 0; i < roots.Count; i++)
            {
                NoteBelow(roots[i]);
            }

            // Every collider and body the scene holds, on or not, with room for the rounds a fight spawns.
            var room = changed.Count + (changed.Count / 4) + 64;
            world.Reserve(room);
            if (movedMark.Length < room)
            {
                Array.Resize(ref movedMark, room);
            }

            moved.EnsureCapacity(room);
            ReserveBodies(BodiesIn(changed) + 32);
        }

        ApplyChanges();
        ApplyMoves();
    }

    /// <summary>Stops following the scene and drops everything noted.</summary>
    private static int BodiesIn(List<Component> noted)
    {
        var bodies = 0;
        foreach (var component in noted)
        {
            bodies += component is Rigidbody ? 1 : 0;
        }

        return bodies + (bodies / 4);
    }

    /// <summary>Room for <paramref name="count"/> bodies at once: entries made ahead, so that a body waking mid-fight builds nothing.</summary>
    private void ReserveBodies(int count)
    {
        entries.EnsureCapacity(count);
        bodyObjects.EnsureCapacity(count);
        touchedEntries.EnsureCapacity(count);
        for (var made = spareEntries.Count + entries.Count; made < count; made++)
        {
            var entry = new BodyEntry();
            entry.Carried.EnsureCapacity(4);
            entry.Nested.EnsureCapacity(2);
            spareEntries.Push(entry);
        }
    }

    public void Forget()
    {
        if (scene?.Watcher == this)
        {
            scene.Watcher = null;
        }

        scene = null;
        changedSet.Clear();
        changed.Clear();
        moved.Clear();
        foreach (var entry in entries.Values)
        {
            Recycle(entry);
        }

        entries.Clear();
    }

    private void NoteOwn(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ShapeCollider or Rigidbody)
            {
                Note(components[i]);
            }
        }
    }

    private void Note(Component component)
    {
        if (changedSet.Add(component))
        {
            changed.Add(component);
        }
    }

    private void NoteBelow(GameObject gameObject)
    {
        NoteOwn(gameObject);
        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            NoteBelow(children[i].GameObject);
        }
    }

    private void NoteMoved(int slot)
    {
        if (slot >= movedMark.Length)
        {
            Array.Resize(ref movedMark, Math.Max(slot + 1, movedMark.Length * 2));
        }

        if (movedMark[slot] != moveRound)
        {
            movedMark[slot] = moveRound;
            moved.Add(slot);
        }
    }

    private void ApplyChanges()
    {
        if (changed.Count == 0)
        {
            return;
        }

        SortOutChanges();
        LeaveOrder();
        foreach (var gameObject in bodyObjects)
        {
            UpdateBody(gameObject);
        }

        foreach (var collider in changedColliders)
        {
            UpdateCollider(collider);
        }

        foreach (var entry in touchedEntries)
        {
            if (entries.TryGetValue(entry.Object, out var live) && live == entry)
            {
                entry.Main = FindMain(entry.Object);
                Nest(entry, FindCarrier(entry.Object.Transform.Parent));
            }
        }

        foreach (var gameObject in bodyObjects)
        {
            bodyObjectSet.Remove(gameObject);
        }

        changedColliders.Clear();
        bodyObjects.Clear();
        touchedEntries.Clear();
    }

    private void SortOutChanges()
    {
        foreach (var component in changed)
        {
            changedSet.Remove(component);
            if (component is ShapeCollider collider)
            {
                changedColliders.Add(collider);
                NoteBodyObject(collider.GameObject);
            }
            else
            {
                NoteBodyObject(component.GameObject);
            }
        }

        changed.Clear();
    }

    /// <summary>Takes what changed out of the orders, so that it goes back in among things whose order still holds.</summary>
    private void LeaveOrder()
    {
        foreach (var gameObject in bodyObjects)
        {
            if (entries.TryGetValue(gameObject, out var entry))
            {
                world.Bodies.Remove(entry);
            }
        }

        foreach (var collider in changedColliders)
        {
            if (world.Holds(collider))
            {
                world.RemoveFromOrder(collider.ProxySlot);
            }
        }
    }

    private void NoteBodyObject(GameObject gameObject)
    {
        if (bodyObjectSet.Add(gameObject))
        {
            bodyObjects.Add(gameObject);
        }
    }

    private void UpdateBody(GameObject gameObject)
    {
        var body = FindBody(gameObject);
        entries.TryGetValue(gameObject, out var entry);
        if (body is null)
        {
            if (entry is not null)
            {
                entries.Remove(gameObject);
                world.Release(entry);
                Recycle(entry);
            }

            return;
        }

        if (entry is null)
        {
            entry = spareEntries.Count > 0 ? spareEntries.Pop() : new BodyEntry();
            entry.Object = gameObject;
            entries.Add(gameObject, entry);
        }

        entry.Body = body;
        InsertBody(entry);
        touchedEntries.Add(entry);
    }

    private void UpdateCollider(ShapeCollider collider)
    {
        var held = world.Holds(collider);
        if (!PhysicsWorld.IsLive(collider) || collider.GameObject.Scene != scene)
        {
            if (held)
            {
                world.Remove(collider.ProxySlot);
            }

            return;
        }

        int slot;
        if (held)
        {
            slot = collider.ProxySlot;
            world.SortIntoGrid(slot);
            world.PlaceFromTransform(slot);
        }
        else
        {
            slot = world.Add(collider);
        }

        world.InsertInOrder(slot);
        var carrier = FindCarrier(collider.Transform);
        world.Carry(slot, carrier, isMover: carrier is not null || collider is CharacterController);
    }

    private void ApplyMoves()
    {
        foreach (var slot in moved)
        {
            // A slot let go of since its move is empty; one taken again was placed as it was taken, and is placed the same again.
            if (world.IsTaken(slot))
            {
                world.PlaceFromTransform(slot);
            }
        }

        moved.Clear();
        if (++moveRound == int.MaxValue)
        {
            Array.Clear(movedMark);
            moveRound = 1;
        }
    }

    private void InsertBody(BodyEntry entry)
    {
        var bodies = world.Bodies;
        var low = 0;
        var high = bodies.Count;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (SceneOrder.CompareAfterBelow(bodies[middle].Object, entry.Object) < 0)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        bodies.Insert(low, entry);
    }

    private void Nest(BodyEntry entry, BodyEntry? outer)
    {
        if (entry.Outer == outer)
        {
            return;
        }

        entry.Outer?.Nested.Remove(entry);
        entry.Outer = outer;
        outer?.Nested.Add(entry);
    }

    private void Recycle(BodyEntry entry)
    {
        entry.Outer?.Nested.Remove(entry);
        entry.Outer = null;
        entry.Object = null!;
        entry.Body = null!;
        entry.Main = -1;
        entry.Carried.Clear();
        foreach (var nested in entry.Nested)
        {
            nested.Outer = null;
        }

        entry.Nested.Clear();
        spareEntries.Push(entry);
    }

    /// <summary>The body nearest at or above <paramref name="transform"/>: colliders below a rigid body move with it.</summary>
    private BodyEntry? FindCarrier(Transform? transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (entries.TryGetValue(t.GameObject, out var entry))
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>The collider a body sweeps with: the first live non-trigger one on its own object.</summary>
    private int FindMain(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ShapeCollider collider && !collider.IsTrigger && world.Holds(collider))
            {
                return collider.ProxySlot;
            }
        }

        return -1;
    }

    private static Rigidbody? FindBody(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Rigidbody body && PhysicsWorld.IsLive(body))
            {
                return body;
            }
        }

        return null;
    }
}
