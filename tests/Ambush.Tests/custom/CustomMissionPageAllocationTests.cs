using Ambush.Custom;
using Ambush.Engine;
using static Ambush.Tests.Custom.CustomMissionFixture;

namespace Ambush.Tests.Custom;

/// <summary>The page of custom missions costs a frame no allocation, while its read runs elsewhere and once it lists what it read.</summary>
[Collection(AllocationCollection.Name)]
public sealed class CustomMissionPageAllocationTests
{
    [Fact]
    public void A_frame_of_the_page_allocates_nothing_while_it_checks_or_after()
    {
        Action? pending = null;
        using var custom = new CustomMissionGame(read: r => pending = r).With("raid.json", Starter);
        var game = custom.Game.WithoutJournal().Load(CustomMissionPage.SceneName);
        var frame = new RenderFrame();
        Frames(game, frame, 60);
        Assert.Equal(0, Frames(game, frame, 300));

        pending!();
        Frames(game, frame, 60);

        Assert.Equal(0, Frames(game, frame, 300));
        Assert.Equal("1 MISSION IN " + custom.Folder, custom.Text("Canvas/Status"));
    }

    /// <summary>Runs <paramref name="count"/> frames, the interface gathered as a window gathers it; gives the bytes they allocated.</summary>
    private static long Frames(Headless.HeadlessGame game, RenderFrame frame, int count)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < count; i++)
        {
            game.Step();
            frame.Collect(game.Game.ActiveScene, new System.Numerics.Vector2(1280, 720));
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
