using System.Diagnostics;

namespace Ambush.Fuzz;

/// <summary>
/// Runs a target over mutants of its seeds until a count or a time is reached. Every exception that
/// escapes the target is a crash; every mutant slower than <see cref="HangLimit"/> is a hang. The seeds
/// themselves run first, so a target whose valid files already fail says so at once; their times are
/// neither hangs nor the slowest, since the first runs of a target mostly compile its code, which on a
/// busy machine can take longer than the limit.
/// </summary>
public static class Fuzzer
{
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(1);

    /// <param name="target">The reader under attack.</param>
    /// <param name="seed">Seeds the mutant generator: the same seed makes the same mutants.</param>
    /// <param name="executions">Stops after this many inputs, seeds included.</param>
    /// <param name="duration">Stops once this much time has passed, whichever comes first.</param>
    /// <param name="found">Told of each finding as it happens, for saving it before anything else can go wrong.</param>
    public static FuzzReport Run(IFuzzTarget target, int seed, long executions, TimeSpan duration, Action<FuzzFinding>? found = null)
    {
        var mutator = new Mutator(new Random(seed), target.Seeds, target.Dictionary);
        var crashes = new List<FuzzFinding>();
        var hangs = new List<FuzzFinding>();
        var slowest = TimeSpan.Zero;
        var clock = Stopwatch.StartNew();
        long done = 0;
        while (done < executions && clock.Elapsed < duration)
        {
            var warming = done < target.Seeds.Count;
            var input = warming ? target.Seeds[(int)done] : mutator.Next();
            var (fault, took) = Try(target, input);
            done++;
            var timed = warming ? TimeSpan.Zero : took;
            slowest = timed > slowest ? timed : slowest;
            var finding = fault is not null ? new FuzzFinding(input, fault, took)
                : timed > HangLimit ? new FuzzFinding(input, $"took {took.TotalMilliseconds:F0} ms", took)
                : null;
            if (finding is not null)
            {
                (fault is not null ? crashes : hangs).Add(finding);
                found?.Invoke(finding);
            }
        }

        return new FuzzReport(target.Name, done, clock.Elapsed, slowest, crashes, hangs);
    }

    /// <summary>Runs one input; the fault it caused, if any, and how long it took.</summary>
    public static (string? Fault, TimeSpan Took) Try(IFuzzTarget target, FuzzInput input)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            target.Run(input);
            return (null, Stopwatch.GetElapsedTime(started));
        }
        catch (Exception e)
        {
            return ($"{e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}", Stopwatch.GetElapsedTime(started));
        }
    }
}
