using System.Globalization;

namespace Ambush.Engine;

/// <summary>
/// The log of the faults the engine catches in components' operations. A component that breaks
/// usually breaks again in the same place every frame, so only its first fault in an operation is
/// logged in full; the repeats are counted and written as one line with their number once a while
/// of real frame time has passed since the last line: a second at first, then twice as long each
/// time, up to a minute. Counts not yet written are written when they come due, even after the
/// fault stopped, and at the latest when the scene is replaced. A repeat costs one look-up and
/// allocates nothing.
/// </summary>
internal sealed class FaultLog(ILog log)
{
    private const double FirstInterval = 1d;
    private const double LongestInterval = 60d;

    private readonly Dictionary<(Component Component, string Operation), Repeats> faults = [];
    private double now;
    private int unwritten;

    public void Report(Component component, string operation, Exception fault)
    {
        if (faults.TryGetValue((component, operation), out var repeats))
        {
            if (repeats.Count++ == 0)
            {
                unwritten++;
            }

            repeats.Last = fault;
            return;
        }

        faults.Add((component, operation), new Repeats(now));
        log.Error($"{Origin(component, operation)}: {Cause(fault)}");
    }

    /// <summary>Counts <paramref name="realSeconds"/> more of real frame time and writes the counts that came due.</summary>
    public void Advance(float realSeconds)
    {
        now += realSeconds;
        if (unwritten == 0)
        {
            return;
        }

        foreach (var (key, repeats) in faults)
        {
            if (repeats.Count > 0 && now >= repeats.Due)
            {
                Write(key.Component, key.Operation, repeats);
            }
        }
    }

    /// <summary>Writes every count not yet written and forgets the faults: their components went with their scene.</summary>
    public void Forget()
    {
        foreach (var (key, repeats) in faults)
        {
            if (repeats.Count > 0)
            {
                Write(key.Component, key.Operation, repeats);
            }
        }

        faults.Clear();
        unwritten = 0;
    }

    private void Write(Component component, string operation, Repeats repeats)
    {
        var seconds = now - repeats.Since;
        var times = repeats.Count == 1 ? "once more" : string.Create(CultureInfo.InvariantCulture, $"{repeats.Count} more times");
        log.Error(string.Create(
            CultureInfo.InvariantCulture,
            $"{Origin(component, operation)}: failed {times} in {seconds:0.#} s, the last with {Cause(repeats.Last!)}"));
        repeats.Count = 0;
        repeats.Last = null;
        repeats.Interval = Math.Min(repeats.Interval * 2d, LongestInterval);
        repeats.Since = now;
        repeats.Due = now + repeats.Interval;
        unwritten--;
    }

    private static string Origin(Component component, string operation) =>
        $"{component.GameObject.Path} ({component.GetType().Name}) {operation}";

    private static string Cause(Exception fault) => $"{fault.GetType().Name}: {fault.Message}";

    /// <summary>The repeats of one fault since its last line.</summary>
    private sealed class Repeats(double since)
    {
        public int Count { get; set; }

        public Exception? Last { get; set; }

        public double Since { get; set; } = since;

        public double Interval { get; set; } = FirstInterval;

        public double Due { get; set; } = since + FirstInterval;
    }
}
