/*
 * Plays the shipped "range" scene and checks its trigger zone, target boards, door and soldier.
 * Each test loads its own game through Range, then moves or fires with the player, or just lets
 * time pass, and reads the log and the objects found by name. The kill count is static and
 * outlives a game, so the constructor clears it, and the shared collection keeps tests that use it
 * from running in parallel.
 */
using System.Numerics;
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Tests.Combat;
using Ambush.Range;

namespace Ambush.Tests.Range;

/// <summary>The shipped test range, played headless; its rifleman counts kills.</summary>
[Collection(KillCounterCollection.Name)]
public sealed class RangeSceneTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so this runs before every one.
    /// </summary>
    public RangeSceneTests() => kills.killcount = 0;

    private static HeadlessGame Range()
    {
        var game = new HeadlessGame(RepoContent.Scenes()).Load("range");
        game.Input.CursorCaptured = true;
        game.Step();
        return game;
    }

    [Fact]
    public void The_zone_logs_the_player_walking_in_and_a_shot_fired_through_it()
    {
        var game = Range();
        var player = game.Find("Player");
        // 4 m from the zone's centre on its +Z side, so walking forward along -Z leads into it.
        player.Transform.Position = game.Find("Zone").Transform.Position + new Vector3(0f, 0f, 4f);
        game.Input.Hold("w");
        game.RunSeconds(1f);
        game.Input.Release("w");
        Assert.Contains("zone: entered by Player (Player)", game.LogLines);

        // Further back on the same side, so that this time only the bullet crosses the zone.
        player.Transform.Position = game.Find("Zone").Transform.Position + new Vector3(0f, 0f, 10f);
        game.Step();
        game.Input.SetMouseButton(0, true);
        game.Step();
        game.Input.SetMouseButton(0, false);
        game.StepFrames(10);

        Assert.Contains("zone: entered by PlayerBullet (bullet)", game.LogLines);
        Assert.Empty(game.LogErrors);
    }

    [Fact]
    public void A_shot_at_the_middle_target_counts_on_its_board()
    {
        var game = Range();
        // Nothing is aimed first: the test relies on the player starting out lined up with the
        // middle target.
        game.Input.SetMouseButton(0, true);
        game.Step();
        game.Input.SetMouseButton(0, false);
        game.RunSeconds(0.5f);

        Assert.Equal(1, game.Get<HitTarget>("TargetMiddle").Hits);
        Assert.Equal("Hits: 1", game.Get<Label>("Hud/Board/Middle").Text);
        Assert.Equal(0, game.Get<HitTarget>("TargetLeft").Hits);
    }

    [Fact]
    public void Walking_into_the_door_trigger_opens_the_door()
    {
        var game = Range();
        // The player is set down inside the trigger rather than walked there, so the path to it
        // isn't tested.
        game.Find("Player").Transform.Position = game.Find("DoorTrigger").Transform.Position;
        game.RunSeconds(1.5f);

        Assert.True(game.Get<Animator>("Door").Enabled);
        Assert.False(game.Find("DoorLight").ActiveSelf);
        Assert.Contains("animation", game.LogLines);
    }

    [Fact]
    public void The_range_soldier_shows_every_clip_in_turn()
    {
        var game = Range();
        var sequence = game.Get<ClipSequence>("Soldier");
        var seen = new HashSet<string>();
        // About 13 s, which has to cover a full round of the clips; a longer sequence needs a
        // longer loop.
        for (var i = 0; i < 13 * 60; i++)
        {
            game.Step();
            seen.Add(sequence.Current!);
        }

        // Sets ignore order, so this proves which clips played, with none missing or extra, but
        // not their sequence.
        Assert.Equal(new HashSet<string> { "Idle", "Run", "Fire_standing", "Daying_on_belt" }, seen);
    }
}
