/*
 * Plays a renamed copy of the starter mission, stored as raid.json, to its end in a headless game
 * and checks the screen texts, scene names and saved numbers that result. The constructor puts
 * campaign progress into the store before the game is built on it, so a test can tell what a run
 * has written. A test then starts the mission, lets PlayOut drive it with a bot or with a player
 * who stands still, presses a button by its path, and runs the clock until the next scene is up.
 * Store and game are read side by side, one for what was saved and one for what is shown.
 */
using Ambush.Bot;
using Ambush.Custom;
using Ambush.Flow;
using Ambush.Headless;
using Ambush.Kit;
using static Ambush.Tests.Custom.CustomMissionFixture;

namespace Ambush.Tests.Custom;

/// <summary>
/// A player's own mission played from its page through the game's own flow: the countdown, the pause
/// menu, the kill goal, the extraction, and the complete and defeat screens, the defeat screen's retry
/// among them, with its best time under its own key and the campaign's progress left as it was.
/// </summary>
[Collection(WholeMissionCollection.Name)]
public sealed class CustomMissionPlayTests : IDisposable
{
    // Written like a campaign mission, its unlock and all: mission 4's win opens mission 5.
    private static readonly string Raid = StarterWith("{\n          \"type\": \"RevealOnActivation\"", "{ \"type\": \"playerlevel4\" },\n        {\n          \"type\": \"RevealOnActivation\"")
        .Replace("\"name\": \"New mission\"", "\"name\": \"Night Raid\"", StringComparison.Ordinal)
        .Replace("\"Crate1\"", "\"RaidCrate\"", StringComparison.Ordinal);

    /// <summary>
    /// The game is built on this same object, so a test can plant a best time before the start and
    /// read afterwards what the run saved.
    /// </summary>
    private readonly MemoryProgressStore store = new();
    private readonly CustomMissionGame custom;

    public CustomMissionPlayTests()
    {
        // These two values stand for a campaign already under way. They have to be in the store
        // before a run starts, because the tests check that they are unchanged after it.
        store.SetInt(MissionUnlocks.LevelNumberKey, 3);
        store.SetInt(MissionUnlocks.UnlockKey(2), 2);
        custom = new CustomMissionGame(store).With("raid.json", Raid);
    }

    public void Dispose() => custom.Dispose();

    [Fact]
    public void Won_it_keeps_its_best_time_under_its_own_key_unlocks_nothing_and_leads_back_to_the_players_missions()
    {
        // Copied into a new dictionary, so writes made during the run cannot change the values it
        // is compared with.
        var campaign = new Dictionary<string, int>(store.Values);
        custom.Start();
        Assert.True(custom.Game.Find("Mission/RaidCrate").ActiveInHierarchy);
        Assert.Equal("Time Left:300", custom.Text("Hud/TimePlate/Text"));

        Assert.Equal("complete", custom.PlayOut(CustomMissionGame.Bot()));

        var best = store.GetInt(CustomMissionKeys.BestKey("raid.json"));
        // Best times are kept in tenths of a second, so 50 to 600 accepts a win after 5 to 60
        // seconds.
        Assert.InRange(best, 50, 600);
        // Keeps the seeded keys and adds any key starting with "lev" or "best", so a newly written
        // campaign key would break the equality. Other keys the run writes are filtered out, the
        // mission's own best time among them.
        Assert.Equal(campaign, store.Values.Where(v => campaign.ContainsKey(v.Key) || v.Key.StartsWith("lev", StringComparison.Ordinal) || v.Key.StartsWith("best", StringComparison.Ordinal)).ToDictionary());
        Assert.Equal(0, store.GetInt("runMission"));
        Assert.Equal(CompleteSummary.FormatTime(best), custom.Text("Canvas/Summary/Time/Value"));
        Assert.Equal("NEW BEST", custom.Text("Canvas/Summary/Best/Value"));
        Assert.Equal("5", custom.Text("Canvas/Summary/Kills/Value"));
        Assert.Equal("MORE MISSIONS", custom.Text("Canvas/Next/Text"));

        Assert.True(custom.Game.Press("Canvas/Next"));
        // The complete screen's button gets 5.1 seconds of game time before the scene is read,
        // against 1.6 seconds after a defeat screen's button.
        custom.Game.RunSeconds(5.1f);

        Assert.Equal(CustomMissionPage.SceneName, custom.Game.SceneName);
        Assert.Equal("BEST " + CompleteSummary.FormatTime(best), custom.Text("Canvas/Rows/Row1/State"));
        Assert.Empty(custom.Game.LogErrors);
    }

    [Fact]
    public void A_win_slower_than_the_best_keeps_the_best_and_the_line_names_the_mission()
    {
        // One tenth of a second is a best no run can beat, so the win that follows must be the
        // slower one; it is shown as 0:00.1.
        store.SetInt(CustomMissionKeys.BestKey("raid.json"), 1);
        custom.Start();

        Assert.Equal("complete", custom.PlayOut(CustomMissionGame.Bot()));

        Assert.Equal(1, store.GetInt(CustomMissionKeys.BestKey("raid.json")));
        Assert.Equal("0:00.1", custom.Text("Canvas/Summary/Best/Value"));
        // The expected line is built from the summary the run itself saved, so it can only be
        // worked out after PlayOut.
        Assert.Equal(CompleteLine.For(RunSummary.Load(store), 0, "Night Raid"), custom.Text("Canvas/Subtitle"));
    }

    [Fact]
    public void Lost_it_is_retried_from_the_defeat_screen_as_the_same_mission()
    {
        custom.Start();

        Assert.Equal("GameOver", custom.PlayOut(new StandStill()));
        // Only the first 15 characters are compared, so the subtitle may go on after them; a
        // shorter subtitle would throw.
        Assert.Equal("You were killed", custom.Text("Canvas/Subtitle")[.."You were killed".Length]);

        Assert.True(custom.Game.Press("Canvas/Retry"));
        custom.Game.RunSeconds(1.6f);

        Assert.Equal("CustomPlay", custom.Game.SceneName);
        // RaidCrate is a name only the edited mission has, so finding it shows that the retry
        // staged raid.json and not the starter.
        Assert.True(custom.Game.Find("Mission/RaidCrate").ActiveInHierarchy);
        Assert.Equal(3, store.GetInt(MissionUnlocks.LevelNumberKey));
        Assert.Equal(0, store.GetInt(CustomMissionKeys.BestKey("raid.json")));
    }

    [Fact]
    public void Lost_its_defeat_screens_missions_button_leads_back_to_the_players_missions()
    {
        custom.Start();
        Assert.Equal("GameOver", custom.PlayOut(new StandStill()));

        Assert.True(custom.Game.Press("Canvas/Missions"));
        custom.Game.RunSeconds(1.6f);

        Assert.Equal(CustomMissionPage.SceneName, custom.Game.SceneName);
    }

    [Fact]
    public void Played_with_no_mission_chosen_the_scene_plays_the_starting_mission_keeping_no_best_time()
    {
        // Loads the scene by name without custom.Start, so no mission has been chosen. The missing
        // RaidCrate then tells the starting mission from the raid.
        var game = custom.Game.Load("CustomPlay");
        Assert.NotNull(game.Scene.Find("Mission/SoldierActive2"));
        Assert.Null(game.Scene.Find("Mission/RaidCrate"));

        Assert.Equal("complete", custom.PlayOut(CustomMissionGame.Bot()));

        Assert.Equal("-", custom.Text("Canvas/Summary/Best/Value"));
        Assert.Equal(CompleteLine.For(RunSummary.Load(store), 0, "the mission"), custom.Text("Canvas/Subtitle"));
        Assert.DoesNotContain(store.Values.Keys, k => k.StartsWith(CustomMissionKeys.Prefix, StringComparison.Ordinal));
    }

    [Fact]
    public void The_pause_menu_stops_the_mission_and_its_missions_button_leads_back_to_the_players_missions()
    {
        custom.Start();
        var input = custom.Game.Get<FPSInputControllerMobile>("Mission/Player");

        Assert.True(custom.Game.Press("Hud/PauseButton"));
        Assert.Equal((0f, false, true), (custom.Game.Game.Clock.TimeScale, input.Enabled, custom.Game.Find("Hud/Popup").ActiveSelf));
        var left = custom.Text("Hud/TimePlate/Text");
        // The text was read after the pause, so three seconds of frames would lower it if the
        // countdown still ran.
        custom.Game.RunSeconds(3f);
        Assert.Equal(left, custom.Text("Hud/TimePlate/Text"));

        Assert.True(custom.Game.Press("Hud/Popup/Panel/Missions"));
        custom.Game.Step();

        // The time scale must be 1 again here, or the page would open with its clock still
        // stopped.
        Assert.Equal((CustomMissionPage.SceneName, 1f), (custom.Game.SceneName, custom.Game.Game.Clock.TimeScale));
    }
}
