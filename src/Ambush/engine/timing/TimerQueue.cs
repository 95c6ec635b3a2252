namespace Ambush.Engine;

/// <summary>
/// The pending delayed calls and timed destructions of one scene, ordered by (deadline, scheduling
/// order), with deadlines absolute on the game clock. Equal deadlines fire in the order they were
/// scheduled. The queue's storage only grows, so a steady state allocates nothing. The framework's
/// priority queue measured the same as the hand-written heap it replaced (TimerBenchmark, 1,000 calls
/// pushed and popped a frame: medians 198 and 194 μs, within the noise), so it is used for its lesser code.
/// Each timer remembers the life of its object: one scheduled in an earlier life of a spawned copy that
/// has since come back is dropped when due.
/// </summary>
internal sealed class TimerQueue(Scene scene)
{
    private readonly PriorityQueue<PendingTimer, (double Deadline, long Sequence)> queue = new(64, DeadlineOrder.Instance);
    private readonly List<PendingTimer> others = [];
    private readonly List<PendingTimer> hurried = [];
    private long nextSequence;

    public int Count => queue.Count;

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
        while (queue.TryPeek(out var next, out _) && clock.HasReached(next.Deadline) && next.Sequence < limit)
        {
            var timer = queue.Dequeue();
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

    /// <summary>
    /// Brings every pending delayed call of <paramref name="target"/> due now, as if its time had
    /// passed: they keep their order among themselves (by deadline, then scheduling order) and run in
    /// this frame's pass, when that has not begun, after the calls already due. Other timers keep
    /// their deadlines.
    /// </summary>
    public void Hurry(Component target)
    {
        while (queue.TryDequeue(out var timer, out _))
        {
            (timer.Target == target ? hurried : others).Add(timer);
        }

        foreach (var timer in others)
        {
            Push(timer);
        }

        var now = scene.Game.Clock.Now;
        foreach (var timer in hurried)
        {
            Push(timer with { Deadline = now, Sequence = nextSequence++ });
        }

        others.Clear();
        hurried.Clear();
    }

    public void Clear() => queue.Clear();

    private double Deadline(float delaySeconds) => scene.Game.Clock.Now + Math.Max(0f, delaySeconds);

    private void Push(in PendingTimer timer) => queue.Enqueue(timer, (timer.Deadline, timer.Sequence));

    /// <summary>
    /// Deadline, then scheduling order, compared directly: the framework's comparer of the pair is made the
    /// first time two timers are compared, and its comparer of the sequence the first time two deadlines
    /// tie, each an allocation in the middle of a game.
    /// </summary>
    private sealed class DeadlineOrder : IComparer<(double Deadline, long Sequence)>
    {
        public static readonly DeadlineOrder Instance = new();

        public int Compare((double Deadline, long Sequence) x, (double Deadline, long Sequence) y)
        {
            var deadline = x.Deadline.CompareTo(y.Deadline);
            return deadline != 0 ? deadline : x.Sequence.CompareTo(y.Sequence);
        }
    }

    private readonly record struct PendingTimer(
        double Deadline,
        long Sequence,
        int Life,
        Component? Target,
        Action<Component>? Call,
        GameObject? DestroyTarget);
}
