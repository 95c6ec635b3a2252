using System.Diagnostics;
using Xunit.Abstractions;

namespace Ambush.Tests.Soak;

[Collection(AllocationCollection.Name)]
public sealed class MissionSoakTests(ITestOutputHelper output)
{
    private const float Step = 1f / 60f;
    private const double Hour = 3600;

    /// <summary>
    /// An hour of game time at 60 frames a second, every mission visited about five times: after a full
    /// collection, the heap at the end of every round stays within 5 % above what it was after the first
    /// round, and nothing is logged as an error. Headless, the hour takes a few seconds. (The heap may
    /// also drop a few per cent below, when the runtime trims its shared buffer pools.)
    /// </summary>
    [Fact]
    public void Every_mission_in_a_loop_for_an_hour_keeps_the_heap_flat_and_logs_no_error()
    {
        var clock = Stopwatch.StartNew();
        var soak = new MissionSoak(Step, visitSeconds: 50f);
        Assert.True(soak.Missions.Count >= 11, $"only {soak.Missions.Count} missions found");

        soak.PlayRound(0);
        var warm = Heap();
        var rounds = new List<long>();
        while (soak.SimulatedSeconds < Hour)
        {
            soak.PlayRound(rounds.Count + 1);
            rounds.Add(Heap());
        }

        output.WriteLine($"{soak.SimulatedSeconds:F0} s of game time, {soak.Visits} visits of {soak.Missions.Count} missions, {clock.Elapsed.TotalSeconds:F1} s; "
            + $"heap {warm / 1024} KB after the first round, then {string.Join(", ", rounds.Select(h => $"{h / 1024} KB"))} "
            + $"({Percent(rounds.Min(), warm)} to {Percent(rounds.Max(), warm)})");
        Assert.Empty(soak.Game.LogErrors);
        Assert.All(rounds, heap => Assert.InRange(heap, 0, warm * 1.05));
    }

    private static string Percent(long heap, long warm) => $"{100.0 * (heap - warm) / warm:+0.0;-0.0} %";

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
