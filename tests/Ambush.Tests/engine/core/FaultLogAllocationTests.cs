/*
 * Checks that reporting a fault that is already known only counts it, without allocating or
 * writing a line.
 */
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine;

[Collection(AllocationCollection.Name)]
public sealed class FaultLogAllocationTests
{
    [Fact]
    public void Counting_the_repeats_of_a_known_fault_allocates_nothing()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s => s.CreateObject("Broken")));
        game.Load("s");
        var component = game.Find("Broken").AddComponent<Label>();
        var faults = new FaultLog(game.Game.Log);
        var fault = new InvalidOperationException("broken");
        // The first report writes the full line and may allocate, so it is made before measuring.
        faults.Report(component, "per-frame step", fault);
        faults.Advance(0.01f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // 50 steps of 0.01 s stay well below the 1 s after which a line of repeats would be
        // written, so the log still holds one error.
        for (var i = 0; i < 50; i++)
        {
            faults.Report(component, "per-frame step", fault);
            faults.Advance(0.01f);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Single(game.LogErrors);
    }
}
