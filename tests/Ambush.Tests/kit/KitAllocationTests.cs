using Ambush.Engine;
using Ambush.Headless;
using Ambush.Kit;

namespace Ambush.Tests.Kit;

[Collection(AllocationCollection.Name)]
public sealed class KitAllocationTests
{
    /// <summary>
    /// Held fire at a wall long enough that the first marks have faded and gone: shots, reloads, the
    /// rounds on the HUD, dust and marks coming back from the pool allocate nothing per frame.
    /// </summary>
    [Fact]
    public void Steady_fire_at_a_wall_with_reloads_and_marks_allocates_nothing_per_frame()
    {
        var game = ImpactTests.FacingEastWall().WithoutJournal();
        var frame = new RenderFrame();
        game.Input.SetMouseButton(0, true);
        for (var i = 0; i < 12 * 60; i++)
        {
            Frame(game, frame);
        }

        var shots = game.Get<Weapon>("Player/Camera/Rifle").ShotsFired;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            Frame(game, frame);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(game.Get<Weapon>("Player/Camera/Rifle").ShotsFired - shots > 40, "the rifle stopped firing");
        Assert.NotEmpty(ImpactTests.Live(game, "ImpactDecal"));
        Assert.Empty(game.LogErrors);
    }

    private static void Frame(HeadlessGame game, RenderFrame frame)
    {
        game.Game.Step(HeadlessGame.DefaultStep);
        frame.Collect(game.Game.ActiveScene, new System.Numerics.Vector2(1280f, 720f));
    }
}
