namespace Ambush.Engine;

/// <summary>
/// The pending delayed calls and timed destructions of one scene: a binary min-heap of structs ordered
/// by (deadline, scheduling order), with deadlines absolute on the game clock. Equal deadlines fire in
/// the order they were scheduled. The heap's storage only grows, so a steady state allocates nothing.
/// Each timer remembers the life of its object: one scheduled in an earlier life of a spawned copy that
/// has since come back is dropped when due.
/// </summary>
internal sealed class TimerQueue(Scene scene)
{
    private PendingTimer[] heap = new PendingTimer[64];
    private long nextSequence;

    public int Count { get; private set; }

    public void Schedule(Component target, Action<Component> call, float delaySeconds) =>
        Push(new PendingTimer(Deadline(delaySeconds), nextSequence++, target.GameObject.Life, target, call, null));

    public void ScheduleDestroy(GameObject target, float delaySeconds) =>
        Push(new PendingTimer(Deadline(delaySeconds), nextSequence++, target.Life, null, null, target));

    /// <summary>
    /// Runs every timer due at the current time that was scheduled before this pass began; timers that
    /// the pass schedules wait for the next frame even when due at once.
    /// </summary>
    public void RunDue()
    {
        var clock = scene.Game.Clock;
        var limit = nextSequence;
        while (Count > 0 && clock.HasReached(heap[0].Deadline) && heap[0].Sequence < limit)
        {
            var timer = Pop();
            if (timer.DestroyTarget is { } doomed)
            {
                if (doomed.Life == timer.Life)
                {
                    scene.Destroy(doomed, 0f);
                }
            }
            else if (timer.Target is { IsDestroyed: false } target && target.GameObject.Life == timer.Life)
            {
                try
                {
                    timer.Call!(target);
                }
                catch (Exception e)
                {
                    scene.Game.ReportFault(target, "delayed call", e);
                }
            }
        }
    }

    /// <summary>The latest deadline of the pending calls (destructions left out), or null when none is pending.</summary>
    public double? LatestCallDeadline()
    {
        double? latest = null;
        for (var i = 0; i < Count; i++)
        {
            if (heap[i].Call is not null && (latest is null || heap[i].Deadline > latest))
            {
                latest = heap[i].Deadline;
            }
        }

        return latest;
    }

    public void Clear()
    {
        Array.Clear(heap, 0, Count);
        Count = 0;
    }

    private double Deadline(float delaySeconds) => scene.Game.Clock.Now + Math.Max(0f, delaySeconds);

    private void Push(in PendingTimer timer)
    {
        if (Count == heap.Length)
        {
            Array.Resize(ref heap, heap.Length * 2);
        }

        var i = Count++;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (!Before(timer, heap[parent]))
            {
                break;
            }

            heap[i] = heap[parent];
            i = parent;
        }

        heap[i] = timer;
    }

    private PendingTimer Pop()
    {
        var top = heap[0];
        var last = heap[--Count];
        heap[Count] = default;
        var i = 0;
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= Count)
            {
                break;
            }

            if (child + 1 < Count && Before(heap[child + 1], heap[child]))
            {
                child++;
            }

            if (!Before(heap[child], last))
            {
                break;
            }

            heap[i] = heap[child];
            i = child;
        }

        if (Count > 0)
        {
            heap[i] = last;
        }

        return top;
    }

    private static bool Before(in PendingTimer a, in PendingTimer b) =>
        a.Deadline < b.Deadline || (a.Deadline == b.Deadline && a.Sequence < b.Sequence);

    private readonly record struct PendingTimer(
        double Deadline,
        long Sequence,
        int Life,
        Component? Target,
        Action<Component>? Call,
        GameObject? DestroyTarget);
}
