/*
 * Plays shipped missions to a loss, then reads the labels of the GameOver scene. Play stores the
 * mission's root and loads its scene; a test then lets the player be shot or shortens the
 * countdown, and runs time until the scene changes. LostRuns holds the defeat for the game it
 * happened in, and the last two tests check that a retry, a fresh game and a win leave none. The
 * static kill counter feeds the figures shown, so it is cleared before each case.
 */
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless;
using Ambush.Tests.Combat;

namespace Ambush.Tests.Flow;

/// <summary>
/// The shipped defeat screen after a mission lost in the shipped play scenes: killed or out of time,
/// the time survived, the kills, the accuracy and a tip. They read the run's kill counter, so they run
/// with its tests.
/// </summary>
[Collection(KillCounterCollection.Name)]
public sealed class DefeatScreenTests
{
    public DefeatScreenTests() => kills.killcount = 0;

    [Fact]
    public void A_player_shot_down_is_told_when_they_were_killed_with_the_run_s_figures_and_a_tip()
    {
        // Mission 2 opens under fire: a player who stands still is shot down within seconds.
        var game = Play(2);
        var diedAt = 0d;
        // The 60 second cap ends the loop if the player is never killed, and the scene assertion
        // below then fails instead of the test hanging.
        while (game.SceneName == "GamePlay" && game.Game.Clock.Now < 60d)
        {
            game.Step();
            // The zero test comes first on purpose: once the death is recorded, the player is no
            // longer looked up, which matters after the step that replaces the play scene with
            // GameOver.
            if (diedAt == 0d && game.Get<PlayerHealth>("Mission2/Player").Playerhealth <= 0)
            {
                diedAt = game.Game.Clock.Now;
            }
        }

        Assert.Equal("GameOver", game.SceneName);
        Assert.InRange(diedAt, 1d, 30d);
        var survived = Text(game, "Canvas/Summary/Time/Value");
        Assert.Equal($"You were killed {survived} into mission 2.", Text(game, "Canvas/Subtitle"));
        // The label carries whole tenths of a second, so the match is allowed to be a tenth off
        // either way.
        Assert.InRange(Tenths(survived) / 10d, diedAt - 0.1d, diedAt + 0.1d);
        Assert.Equal("0", Text(game, "Canvas/Summary/Kills/Value"));
        // No shot was fired in this run, so there is no accuracy to show and the label holds a
        // dash rather than a percentage.
        Assert.Equal("-", Text(game, "Canvas/Summary/Accuracy/Value"));
        Assert.Equal(DefeatTips.Early, Text(game, "Canvas/Tip"));
    }

    [Theory]
    [InlineData(0, DefeatTips.Hunt)]
    [InlineData(99, DefeatTips.Extract)]
    public void A_player_alive_when_the_clock_runs_out_is_told_so_with_the_tip_for_where_the_run_stood(int killsAtTheEnd, string tip)
    {
        // Mission 8 sets no ambush on the start, so a player standing still lives to the countdown, cut short here.
        var game = Play(8);
        // Three seconds are left: two run before the kill count is set, and the next 1.5 carry the
        // game past zero. The survived time should therefore read about 3.0, which is 30 tenths.
        game.Get<timescript>("Clock").timeLeft = 3f;
        game.RunSeconds(2f);
        kills.killcount = killsAtTheEnd;
        game.RunSeconds(1.5f);

        Assert.Equal("GameOver", game.SceneName);
        Assert.Equal("Out of time: the clock ran out before you reached the extraction.", Text(game, "Canvas/Subtitle"));
        Assert.InRange(Tenths(Text(game, "Canvas/Summary/Time/Value")), 29, 32);
        Assert.Equal(killsAtTheEnd.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(game, "Canvas/Summary/Kills/Value"));
        Assert.Equal(tip, Text(game, "Canvas/Tip"));
    }

    [Fact]
    public void A_retry_forgets_the_defeat_so_a_defeat_screen_opened_on_its_own_shows_none()
    {
        var game = Play(8);
        game.Get<timescript>("Clock").timeLeft = 0.5f;
        game.RunSeconds(1f);
        Assert.Equal("GameOver", game.SceneName);
        Assert.NotNull(LostRuns.Last(game.Game));

        game.Press("Canvas/Retry");
        game.RunSeconds(1.7f);
        Assert.Equal("GamePlay2", game.SceneName);
        Assert.Null(LostRuns.Last(game.Game));

        // A separate game has no lost run of its own, so the screen falls back to its general
        // subtitle, dashes and an empty tip.
        var fresh = new HeadlessGame(RepoContent.Scenes()).Load("GameOver");
        Assert.Equal("You were overrun, or the clock ran out.", Text(fresh, "Canvas/Subtitle"));
        Assert.All(new[] { "Time", "Kills", "Accuracy" }, column => Assert.Equal("-", Text(fresh, $"Canvas/Summary/{column}/Value")));
        Assert.Equal("", Text(fresh, "Canvas/Tip"));
    }

    [Fact]
    public void A_won_mission_leaves_no_defeat_behind()
    {
        var game = Play(8);
        game.Step();
        // Mission 8 is the second root of GamePlay2, hence Mission2. The completion must be active
        // before the trigger is injected, because the finish stands beneath it.
        game.Find("Mission2/Completion").SetActive(true);
        game.Step();
        game.InjectTrigger(game.Find("Mission2/Completion/Finish"), game.Get<CharacterController>("Mission2/Player"));
        game.Step();

        Assert.Equal("complete", game.SceneName);
        Assert.Null(LostRuns.Last(game.Game));
    }

    private static HeadlessGame Play(int mission)
    {
        var store = new MemoryProgressStore();
        var (scene, root) = MissionPlaces.Of(mission);
        // The root must be in the store before the scene loads, since it selects the mission
        // shown. Mission 8 gives GamePlay2 and root 1.
        store.SetInt(MissionUnlocks.LevelNumberKey, root);
        return new HeadlessGame(RepoContent.Scenes(), store).Load(scene);
    }

    private static string Text(HeadlessGame game, string path) => game.Get<Label>(path).Text;

    /// <summary>The tenths of a time written "1:15.4".</summary>
    private static int Tenths(string time)
    {
        // "1:15.4" splits into 1, 15 and 4, giving (60 + 15) * 10 + 4 = 754. The text needs all
        // three parts and a single decimal digit; the dash of an empty summary makes the parse
        // throw.
        var parts = time.Split(':', '.');
        return (((int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture) * 60) + int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)) * 10)
            + int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture);
    }
}
