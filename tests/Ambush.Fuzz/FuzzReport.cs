namespace Ambush.Fuzz;

/// <summary>What one fuzzing run did: how many inputs it tried, the slowest one, and what it found.</summary>
public sealed record FuzzReport(string Target, long Executions, TimeSpan Elapsed, TimeSpan Slowest, IReadOnlyList<FuzzFinding> Crashes, IReadOnlyList<FuzzFinding> Hangs)
{
    public override string ToString() =>
        $"{Target}: {Executions} executions in {Elapsed.TotalSeconds:F0} s, {Crashes.Count} crashes, {Hangs.Count} hangs over {Fuzzer.HangLimit.TotalSeconds:F0} s, slowest input {Slowest.TotalMilliseconds:F0} ms";
}
