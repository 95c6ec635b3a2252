using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Flow;

[Collection(AllocationCollection.Name)]
public sealed class PlaySceneAllocationTests
{
    /// <summary>
    /// After every clip and path has been used once, a frame allocates nothing, except the one short
    /// string of a label whose text really changes (the countdown, once a second).
    /// </summary>
    [Theory]
    [InlineData("GamePlay", "Hud/TimePlate/Text")]
    [InlineData("GamePlay2", "Hud/TimePlate/Text")]
    [InlineData("range", "Hud/Board/Middle")]
    public void A_play_scene_with_the_player_walking_and_looking_allocates_only_for_changed_text(string scene, string watchedLabel)
    {
        var game = new HeadlessGame(RepoContent.Scenes()).WithoutJournal().Load(scene);
        var frame = new RenderFrame();
        var label = game.Get<Label>(watchedLabel);
        game.Input.Hold("w");
        for (var i = 0; i < 13 * 60; i++)
        {
            Frame(game, frame);
        }

        var allocatingFrames = 0;
        for (var i = 0; i < 600; i++)
        {
            var version = label.Version;
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frame(game, frame);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (label.Version == version)
            {
                Assert.True(allocated == 0, $"frame {i} allocated {allocated} bytes with no text change");
            }
            else
            {
                Assert.InRange(allocated, 0, 128);
                allocatingFrames++;
            }
        }

        Assert.Empty(game.LogErrors);
        Assert.NotNull(frame.Camera);
        Assert.Equal(scene == "range" ? 0 : 10, allocatingFrames);
    }

    private static void Frame(HeadlessGame game, RenderFrame frame)
    {
        game.Input.CursorCaptured = true;
        game.Input.MouseDelta = new Vector2(3f, -1f);
        game.Game.Step(1f / 60f);
        frame.Collect(game.Game.ActiveScene, new Vector2(1280f, 720f));
    }
}
