namespace Ambush.Engine;

/// <summary>
/// The resumable routines of one scene. A routine is an enumerator of <see cref="Wait"/> structs: it
/// runs up to its first wait when started and is resumed once that much game time has passed, never
/// in the frame that started or last resumed it. A routine ends when it finishes, when its component
/// is destroyed, or with its scene.
/// </summary>
internal sealed class RoutineRunner(Scene scene)
{
    private readonly List<Running> running = [];

    public int Count => running.Count;

    public void Start(Component owner, IEnumerator<Wait> routine)
    {
        var entry = new Running(owner, routine);
        if (Step(ref entry))
        {
            running.Add(entry);
        }
        else
        {
            routine.Dispose();
        }
    }

    public void RunDue()
    {
        var clock = scene.Game.Clock;
        var count = running.Count;
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var entry = running[i];
            var keep = (i >= count || !IsDue(entry, clock) || Step(ref entry)) && !entry.Owner.IsDestroyed;
            if (keep)
            {
                running[kept++] = entry;
            }
            else
            {
                // Runs the routine's finally blocks, whether it finished or its owner went away.
                entry.Body.Dispose();
            }
        }

        running.RemoveRange(kept, running.Count - kept);
    }

    public void Clear()
    {
        foreach (var entry in running)
        {
            entry.Body.Dispose();
        }

        running.Clear();
    }

    private static bool IsDue(in Running entry, GameClock clock) => clock.Frame > entry.LastFrame && clock.HasReached(entry.ResumeAt);

    private bool Step(ref Running entry)
    {
        var clock = scene.Game.Clock;
        try
        {
            if (entry.Owner.IsDestroyed || !entry.Body.MoveNext())
            {
                return false;
            }
        }
        catch (Exception e)
        {
            scene.Game.ReportFault(entry.Owner, "routine", e);
            return false;
        }

        entry.ResumeAt = clock.Now + Math.Max(0f, entry.Body.Current.Seconds);
        entry.LastFrame = clock.Frame;
        return true;
    }

    private struct Running(Component owner, IEnumerator<Wait> body)
    {
        public readonly Component Owner = owner;
        public readonly IEnumerator<Wait> Body = body;
        public double ResumeAt;
        public long LastFrame;
    }
}
