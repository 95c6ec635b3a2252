using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless;

namespace Ambush.Tests.Flow;

[Collection(AllocationCollection.Name)]
public sealed class LiveContentAllocationTests
{
    /// <summary>
    /// With --watch, the folders are listed on the poller's worker; in the frame, while nothing changes,
    /// the watch reads the latest stamp and compares it, which allocates nothing. The stamp is taken once
    /// here rather than by a running poller, whose listings could set off a collection mid-count and
    /// move this thread's count by a part of an allocation quantum.
    /// </summary>
    [Fact]
    public void Watching_content_that_does_not_change_allocates_nothing_in_a_frame()
    {
        var scenes = RepoContent.Scenes();
        var game = new HeadlessGame(scenes).WithoutJournal();
        var stamp = FolderStamp.Of([RepoContent.Folder]);
        var live = new LiveContent(game.Game, new ContentWatch(() => stamp), new ReloadPlace(), LiveContent.OnWorker);
        live.Join(GameContent.Reload(scenes, RepoContent.Folder));
        game.Game.AddSystem(live);
        game.Load("mainmenu");
        game.RunSeconds(1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10_000; i++)
        {
            live.Step(game.Scene, game.Game.Clock);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.DoesNotContain(game.LogSink.Entries, e => e.Message.StartsWith("reload: ", StringComparison.Ordinal));
    }
}
