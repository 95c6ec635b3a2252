namespace Ambush.Engine;

/// <summary>
/// The destroyed spawned copies of one scene, by blueprint, so that spawning brings one back instead of
/// building a new one. A copy destroyed during a frame rests through the whole next frame before it can
/// come back: by then every pass and system has seen it destroyed and let go of it as of any destroyed
/// object (the activation queue, the per-frame list, routines, the physics triggers it touched, the
/// animations), so nothing of its last life reaches the next. Delayed calls can be due much later,
/// so the timer queue tells lives apart by <see cref="GameObject.Life"/> instead. The pool goes with
/// its scene.
/// </summary>
internal sealed class SpawnPool
{
    private readonly Dictionary<IObjectBlueprint, Stack<SpawnedCopy>> idle = new(ReferenceEqualityComparer.Instance);
    private List<SpawnedCopy> destroyed = [];
    private List<SpawnedCopy> resting = [];

    /// <summary>Copies destroyed and not yet back, resting or ready; counted for tests.</summary>
    public int Count
    {
        get
        {
            var count = destroyed.Count + resting.Count;
            foreach (var copies in idle.Values)
            {
                count += copies.Count;
            }

            return count;
        }
    }

    /// <summary>Takes in a copy whose top object has just been destroyed.</summary>
    public void Release(SpawnedCopy copy) => destroyed.Add(copy);

    /// <summary>Spawns the pool had no copy for, so that a new one was built; counted for tests.</summary>
    public int Misses { get; private set; }

    /// <summary>A rested copy of <paramref name="blueprint"/> to bring back, or null when there is none.</summary>
    public SpawnedCopy? Take(IObjectBlueprint blueprint)
    {
        if (idle.TryGetValue(blueprint, out var copies) && copies.TryPop(out var copy))
        {
            return copy;
        }

        Misses++;
        return null;
    }

    /// <summary>
    /// Builds <paramref name="count"/> copies of <paramref name="blueprint"/> in <paramref name="scene"/>,
    /// as it loads, and keeps them ready to come back, so that spawning up to that many at once builds
    /// nothing and the pool's own lists do not grow. The copies never take part in a frame, so they need
    /// no rest.
    /// </summary>
    public void Stock(Scene scene, IObjectBlueprint blueprint, int count)
    {
        var copies = Idle(blueprint);
        copies.EnsureCapacity(copies.Count + count);
        destroyed.EnsureCapacity(destroyed.Count + count);
        resting.EnsureCapacity(resting.Count + count);
        // All alive at once first, so that the scene's own lists grow here to hold that many, not in a fight.
        var built = new SpawnedCopy[count];
        for (var i = 0; i < count; i++)
        {
            built[i] = blueprint.Build(scene, parent: null).Spawned!;
        }

        foreach (var copy in built)
        {
            scene.Destroy(copy.Root, 0f);
            destroyed.Remove(copy);
            copy.Root.Transform.DetachForDestroy();
            copies.Push(copy);
        }
    }

    /// <summary>End of frame: the copies that rested through this frame become ready, and this frame's dead start resting.</summary>
    public void EndFrame()
    {
        foreach (var copy in resting)
        {
            if (!copy.IsWhole())
            {
                continue;
            }

            // A copy destroyed with an object above it still hangs under that object; it leaves it now.
            copy.Root.Transform.DetachForDestroy();
            Idle(copy.Blueprint).Push(copy);
        }

        resting.Clear();
        (resting, destroyed) = (destroyed, resting);
    }

    private Stack<SpawnedCopy> Idle(IObjectBlueprint blueprint)
    {
        if (!idle.TryGetValue(blueprint, out var copies))
        {
            copies = new Stack<SpawnedCopy>();
            idle.Add(blueprint, copies);
        }

        return copies;
    }

    public void Clear()
    {
        idle.Clear();
        destroyed.Clear();
        resting.Clear();
    }
}
