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

    /// <summary>A rested copy of <paramref name="blueprint"/> to bring back, or null when there is none.</summary>
    public SpawnedCopy? Take(IObjectBlueprint blueprint) =>
        idle.TryGetValue(blueprint, out var copies) && copies.TryPop(out var copy) ? copy : null;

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
            if (!idle.TryGetValue(copy.Blueprint, out var copies))
            {
                copies = new Stack<SpawnedCopy>();
                idle.Add(copy.Blueprint, copies);
            }

            copies.Push(copy);
        }

        resting.Clear();
        (resting, destroyed) = (destroyed, resting);
    }

    public void Clear()
    {
        idle.Clear();
        destroyed.Clear();
        resting.Clear();
    }
}
