/*
 * Measures the managed bytes the bot allocates while deciding, once on a shipped mission and once
 * in the arena with an enemy ahead. Each test passes its game, input feed and step to Allocated,
 * which brackets the call to Next alone, so feeding input and stepping the game stay out of the
 * total. The mode checked afterwards keeps a bot that did nothing from passing with a trivial
 * zero.
 */
using System.Numerics;
using Ambush.Bot;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Headless.Bot;
using Ambush.Replay;

namespace Ambush.Tests.Bot;

[Collection(AllocationCollection.Name)]
public sealed class BotAllocationTests
{
    [Fact]
    public void Walking_a_shipped_mission_the_bot_allocates_nothing_per_frame()
    {
        var game = new HeadlessGame(RepoContent.Scenes());
        game.Store.SetInt("Levelnumber", 0);
        game.Game.LoadScene("GamePlay");
        var bot = new BotPlayer(1);

        Assert.Equal(0, Allocated(game.Game, bot, warmUp: 60, frames: 300, input => HeadlessInputFeed.Apply(game.Input, input), () => game.Step()));
        Assert.NotEqual(BotMode.Waiting, bot.Mode);
    }

    [Fact]
    public void Fighting_an_enemy_in_sight_the_bot_allocates_nothing_per_frame()
    {
        var arena = new ArenaFixture(s => ArenaFixture.Target(s, "Enemy", new Vector3(3f, 1.2f, -40f)));
        var bot = new BotPlayer(1, targets: new FixedTargets((arena.Game.Find("Enemy"), null)), readout: new FakeReadout());

        Assert.Equal(0, Allocated(arena.Game.Game, bot, warmUp: 60, frames: 120, input => HeadlessInputFeed.Apply(arena.Game.Input, input), () => arena.Game.Step()));
        Assert.Equal(BotMode.Engaging, bot.Mode);
    }

    /// <summary>The bytes the bot's own decisions allocated over <paramref name="frames"/> frames after a warm-up.</summary>
    private static long Allocated(Game game, BotPlayer bot, int warmUp, int frames, Action<FrameInput> feed, Action step)
    {
        var total = 0L;
        for (var i = 0; i < warmUp + frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var input = bot.Next(game) ?? FrameInput.None;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Warm-up frames are played but add nothing, which leaves one-time allocations out.
            // With 60 and 300, frames 60 to 359 count.
            total += i >= warmUp ? allocated : 0;
            feed(input);
            step();
            // Set after the step, so the next decision finds the cursor captured whatever the step
            // did to it.
            game.Services.Input.CursorCaptured = true;
        }

        return total;
    }
}
