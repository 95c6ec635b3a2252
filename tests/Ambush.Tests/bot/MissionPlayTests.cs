/*
 * Plays whole missions without a display and checks how they end for a bot and for a player who
 * does nothing. Most tests look a mission up in MissionTable, run it through MissionRunner and
 * judge the outcome, time, kills and health of the run's end. Two go through
 * PlayCommand.PlayEveryMission to check its table and the difficulties, and one steps a
 * HeadlessGame by hand to time the first hit. The collection attribute puts the class in one xUnit
 * collection with the play command tests, so these long runs do not overlap.
 */
using Ambush.Bot;
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless;
using Ambush.Headless.Bot;
using Ambush.Replay;

namespace Ambush.Tests.Bot;

/// <summary>Every shipped mission played headless by the bot and by a player who stands still.</summary>
[Collection(WholeMissionCollection.Name)]
public sealed class MissionPlayTests
{
    /// <summary>
    /// Shared by the bot, the runner and the hand-stepped game, so that a failing mission can be
    /// played again with the same random choices.
    /// </summary>
    private const int Seed = 1;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void The_bot_reaches_the_kill_goal_and_then_wins_through_the_extraction(int number)
    {
        var mission = MissionTable.Mission(number);
        var run = new MissionRunner(RepoContent.Scenes()).Run(mission.Start, new BotPlayer(Seed), Seed);

        Assert.Equal(RunOutcome.Won, run.End.Outcome);
        // The countdown ends a mission at 300 seconds, so a win has to come before that.
        Assert.True(run.End.Seconds < 300.0, $"won after {run.End.Seconds} s");
        Assert.True(KillGoalShown(run), "won without the kill goal shown");
        // Winning a mission stores the next number under the next mission's key: after mission 3,
        // the key for 4 holds 4. Mission 11 is the last and has nothing to unlock.
        if (number <= 10)
        {
            Assert.Equal(number + 1, run.Game.Store.GetInt(MissionUnlocks.UnlockKey(number + 1)));
        }

        // Once soldiers stand in the mission, winning means having fought them and lived.
        if (run.HadEnemies)
        {
            Assert.True(run.End.Kills > 0, "won without a kill");
            // Health is null when the run has no figure for it, and that is accepted; a known
            // figure must be above zero.
            Assert.True(run.End.Health is null or > 0, $"won with health {run.End.Health}");
        }

        Assert.Empty(run.Game.LogErrors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(11)]
    public void A_player_who_stands_still_loses(int number)
    {
        var mission = MissionTable.Mission(number);
        var run = new MissionRunner(RepoContent.Scenes()).Run(mission.Start, new StandStill(), Seed);

        Assert.Equal(RunOutcome.Lost, run.End.Outcome);
        // The game over scene has been asked for but not yet entered when the run stops.
        Assert.Equal("GameOver", run.Game.Game.PendingScene);

        // Without enemies only the countdown can end it; with them, being shot may end it sooner.
        if (!run.HadEnemies)
        {
            Assert.InRange(run.End.Seconds, 300.0, 300.1);
        }

        Assert.Empty(run.Game.LogErrors);
    }

    /// <summary>The missions whose lookouts wake on the player at the start and have a line of fire on it.</summary>
    public static TheoryData<int> AmbushedAtTheStart => new([2, 3, 4, 5, 6, 7, 9, 10]);

    [Theory]
    [MemberData(nameof(AmbushedAtTheStart))]
    public void A_player_who_stands_still_at_the_start_is_shot_dead_long_before_the_countdown(int number)
    {
        var mission = MissionTable.Mission(number);
        var run = new MissionRunner(RepoContent.Scenes()).Run(mission.Start, new StandStill(), Seed);

        Assert.Equal(RunOutcome.Lost, run.End.Outcome);
        // A null health compares as false here, so a run without a health figure fails instead of
        // passing as a death.
        Assert.True(run.End.Health <= 0, $"lost with health {run.End.Health}");
        Assert.True(run.End.Seconds < 30.0, $"killed only after {run.End.Seconds} s");
        Assert.Empty(run.Game.LogErrors);
    }

    [Theory]
    [MemberData(nameof(AmbushedAtTheStart))]
    public void The_first_shot_at_the_start_lands_only_after_the_player_has_had_time_to_move(int number)
    {
        const float ReactionSeconds = 0.9f;
        var mission = MissionTable.Mission(number);
        // The cast drops any fraction of a frame, so the run never lasts longer than the 0.9
        // seconds being tested.
        var frames = (int)(ReactionSeconds / HeadlessGame.DefaultStep);
        var run = new MissionRunner(RepoContent.Scenes()).Run(mission.Start, new StandStill(), Seed, maxFrames: frames);

        Assert.Equal(RunOutcome.Unfinished, run.End.Outcome);
        Assert.Equal(100, run.End.Health);
    }

    [Fact]
    public void Play_all_lists_every_mission_for_both_players()
    {
        var lines = PlayCommand.PlayEveryMission(RepoContent.Scenes(), Seed);

        // Each mission gives two rows, the bot's first, which is why rows 0 and 1 below are both
        // mission 1.
        var expected = MissionTable.All.SelectMany(m => new[] { (m.Number, "bot"), (m.Number, "stand-still") });
        Assert.Equal(expected, lines.Select(l => (l.Mission, l.Player)));
        Assert.All(lines.Where(l => l.Player == "stand-still"), line => Assert.Equal(RunOutcome.Lost, line.Run.End.Outcome));
        Assert.Matches(@"^\s+1  bot\s+won\s+\d+\.\d s\s+(-|\d+)\s+(-|\d+)$", lines[0].Text);
        Assert.Matches(@"^\s+1  stand-still\s+lost\s+\d+\.\d s\s+(-|\d+)\s+(-|\d+)$", lines[1].Text);
    }

    [Theory]
    [InlineData(Difficulty.Recruit)]
    [InlineData(Difficulty.Veteran)]
    public void At_every_difficulty_the_bot_wins_every_mission_and_standing_still_loses_every_one(Difficulty difficulty)
    {
        var lines = PlayCommand.PlayEveryMission(RepoContent.Scenes(), Seed, difficulty);

        // The whole table is checked at once, and the message carries the row's text so that a
        // failure names the mission and player.
        Assert.All(lines, line => Assert.True(
            line.Run.End.Outcome == (line.Player == "bot" ? RunOutcome.Won : RunOutcome.Lost),
            $"{difficulty}: {line.Text}"));
    }

    /// <summary>
    /// Mission 2 opens under the lookouts' fire, but after mission 1 it gives a player who has not
    /// yet moved time to take in the warning: the first round lands 2.5 s in at the earliest.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Recruit)]
    [InlineData(Difficulty.Regular)]
    [InlineData(Difficulty.Veteran)]
    public void In_mission_two_the_first_hit_on_a_player_who_stands_still_lands_no_sooner_than_two_and_a_half_seconds_in(Difficulty difficulty)
    {
        var mission = MissionTable.Mission(2);
        var game = new HeadlessGame(RepoContent.Scenes(), settings: new GameSettings { Difficulty = difficulty }, random: new SeededRandom(Seed));
        // The root number is stored before the scene is loaded, so that it is already in place
        // when the scene starts; the first step then comes before the player is looked up.
        game.Store.SetInt(MissionUnlocks.LevelNumberKey, mission.Start.Root);
        game.Game.LoadScene(mission.Start.Scene);
        game.Step();
        var health = MissionPlayer.Find(game.Scene)!.GetComponent<PlayerHealth>()!;
        // The 20-second cap ends the loop when nobody hits the player, and the first assert below
        // tells that case apart from a real hit.
        while (health.Playerhealth == 100 && game.Game.Clock.Now < 20.0)
        {
            game.Step();
        }

        Assert.True(health.Playerhealth < 100, "nobody hit the player in 20 s");
        // The lower bound protects the time to react, while the upper one makes sure the ambush
        // still comes.
        Assert.InRange(game.Game.Clock.Now, 2.5, 6.0);
    }

    /// <summary>
    /// Reads the goal from the scene as the run left it. GoalShown can be null when unknown, and
    /// comparing with true counts that as not shown.
    /// </summary>
    private static bool KillGoalShown(MissionRun run)
    {
        var readout = new CombatReadout();
        readout.Refresh(run.Game.Scene, MissionPlayer.Find(run.Game.Scene)!);
        return readout.GoalShown == true;
    }
}
