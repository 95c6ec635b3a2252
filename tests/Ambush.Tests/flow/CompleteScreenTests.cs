using Ambush.Combat;
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless;
using Ambush.Tests.Kit;
using Ambush.Tests.Combat;

namespace Ambush.Tests.Flow;

/// <summary>
/// The shipped complete screen after a mission won in the shipped play scenes: the run's summary, the
/// best times and the next mission. They read the run's kill counter, so they run with its tests.
/// </summary>
[Collection(KillCounterCollection.Name)]
public sealed class CompleteScreenTests
{
    [Fact]
    public void After_a_won_mission_the_screen_shows_its_time_kills_accuracy_and_health_left()
    {
        var game = Play(1);
        var started = game.Game.Clock.Now;
        var player = ActivePlayer(game, 1);
        game.Input.CursorCaptured = true;

        // Four shots into the sky: none can hit.
        game.Input.MouseDelta = new System.Numerics.Vector2(0f, -60f / game.Game.Services.Settings.Current.MouseSensitivity);
        game.Step();
        MagazineTests.FireShots(game, 4);
        game.RunSeconds(10f);
        kills.killcount = 5;
        Wounded(game, player).Playerhealth = 70;
        var seconds = Finish(game, 1) - started;

        Assert.Equal("complete", game.SceneName);
        Assert.Equal(CompleteSummary.FormatTime((int)Math.Round(seconds * 10)), Text(game, "Time"));
        Assert.Equal("NEW BEST", Text(game, "Best"));
        Assert.Equal("5", Text(game, "Kills"));
        Assert.Equal("0%", Text(game, "Accuracy"));
        Assert.Equal("70", Text(game, "Health"));
        Assert.Equal("A new best time for mission 1. Mission 2 is open.", Text(game, "Subtitle", "Canvas"));
    }

    [Fact]
    public void The_best_time_of_each_mission_is_kept_and_only_a_faster_run_replaces_it()
    {
        // Mission 8 sets no ambush on the start, so the player lives through the slow run standing still.
        var store = new MemoryProgressStore();
        var slow = Play(8, store);
        slow.RunSeconds(20f);
        Finish(slow, 8);
        var best = store.GetInt(RunSummary.BestKey(8));

        var fast = Play(8, store);
        fast.RunSeconds(8f);
        Finish(fast, 8);
        var faster = store.GetInt(RunSummary.BestKey(8));
        Assert.Equal("NEW BEST", Text(fast, "Best"));

        var slower = Play(8, store);
        slower.RunSeconds(12f);
        Finish(slower, 8);

        Assert.InRange(best, 200, 205);
        Assert.InRange(faster, 80, 85);
        Assert.Equal(faster, store.GetInt(RunSummary.BestKey(8)));
        Assert.Equal(CompleteSummary.FormatTime(faster), Text(slower, "Best"));
        Assert.Equal(0, store.GetInt(RunSummary.BestKey(9)));
    }

    [Theory]
    [InlineData(1, "GamePlay", 1)]
    [InlineData(6, "GamePlay2", 0)]
    [InlineData(9, "GamePlay2", 3)]
    [InlineData(10, "GamePlay", 6)]
    public void Next_mission_starts_the_mission_after_the_one_won_once_it_is_unlocked(int won, string scene, int root)
    {
        var store = new MemoryProgressStore();
        store.SetInt(MissionUnlocks.UnlockKey(won + 1), won + 1);
        var game = Play(won, store);
        Finish(game, won);
        var caption = Text(game, "Next/Text", "Canvas");

        Assert.True(game.Press("Canvas/Next"));
        Assert.Equal(root, store.GetInt(MissionUnlocks.LevelNumberKey));
        Assert.True(game.Find("Canvas/Loading").ActiveSelf);
        game.RunSeconds(4.9f);
        Assert.Equal("complete", game.SceneName);
        game.RunSeconds(0.2f);

        Assert.Equal($"NEXT: MISSION {won + 1}", caption);
        Assert.Equal(scene, game.SceneName);
        Assert.True(game.Find($"Mission{root + 1}").ActiveSelf);
    }

    [Theory]
    [InlineData(2, "MISSION 3 LOCKED")]
    [InlineData(11, "LAST MISSION")]
    public void With_the_next_mission_locked_or_none_left_the_button_says_so_and_does_nothing(int won, string caption)
    {
        var store = new MemoryProgressStore();
        var game = Play(won, store);

        // A won mission's kill goal unlocks the next one before the finish is reached, so the screen
        // finds the next mission locked only when the store holds something else under its key.
        Finish(game, won, onRevealed: () =>
        {
            if (won < MissionPlaces.LastMission)
            {
                store.SetInt(MissionUnlocks.UnlockKey(won + 1), 0);
            }
        });
        var levelNumber = store.GetInt(MissionUnlocks.LevelNumberKey);

        Assert.Equal(caption, Text(game, "Next/Text", "Canvas"));
        Assert.False(game.Get<Button>("Canvas/Next").Interactable);
        Assert.False(game.Press("Canvas/Next"));
        game.RunSeconds(6f);
        Assert.Equal("complete", game.SceneName);
        Assert.Equal(levelNumber, store.GetInt(MissionUnlocks.LevelNumberKey));
    }

    [Fact]
    public void Opened_on_its_own_the_screen_knows_no_run_and_offers_no_next_mission()
    {
        var store = new MemoryProgressStore();
        new RunSummary(2, 333, 4, 10, 5, 60, NewBest: true).Save(store);
        var game = new HeadlessGame(RepoContent.Scenes(), store).Load("complete");

        Assert.All(new[] { "Time", "Best", "Kills", "Accuracy", "Health" }, column => Assert.Equal("-", Text(game, column)));
        Assert.Equal("NEXT MISSION", Text(game, "Next/Text", "Canvas"));
        Assert.False(game.Get<Button>("Canvas/Next").Interactable);
        Assert.Equal("MISSIONS", Text(game, "Missions/Text", "Canvas"));
        Assert.Equal("You made it out. Secure the objective to open the next mission.", Text(game, "Subtitle", "Canvas"));
    }

    [Fact]
    public void The_mission_list_button_is_labelled_for_what_it_does_and_still_leads_to_mission_selection()
    {
        var game = Play(1);
        Finish(game, 1);
        game.Press("Canvas/Missions");
        game.RunSeconds(5.1f);

        Assert.Equal("LevelSelection", game.SceneName);
    }

    /// <summary>The play scene of <paramref name="mission"/>, chosen as a selection screen would.</summary>
    private static HeadlessGame Play(int mission, MemoryProgressStore? store = null)
    {
        store ??= new MemoryProgressStore();
        var (scene, root) = MissionPlaces.Of(mission);
        store.SetInt(MissionUnlocks.LevelNumberKey, root);
        return new HeadlessGame(RepoContent.Scenes(), store).Load(scene);
    }

    /// <summary>The player's health, given one if the player has none to lose.</summary>
    private static PlayerHealth Wounded(HeadlessGame game, GameObject player)
    {
        if (player.GetComponent<PlayerHealth>() is { } health)
        {
            return health;
        }

        var hud = game.Scene.CreateObject("TestHealth");
        health = player.AddComponent(new PlayerHealth
        {
            fire = new SoundClip("hurt"),
            blood = game.Scene.CreateObject("Blood", hud.Transform, active: false),
            currentHealthbar = game.Scene.CreateObject("Bar", hud.Transform).AddComponent<Image>(),
            Showhealth = game.Scene.CreateObject("Line", hud.Transform).AddComponent<Label>(),
        });
        game.Step();
        return health;
    }

    private static GameObject ActivePlayer(HeadlessGame game, int mission) =>
        game.Find($"Mission{MissionPlaces.Of(mission).Root + 1}/Player");

    /// <summary>
    /// Walks the player into the finish; gives the game time then. A kill goal's completion reveals
    /// the finish, whether it stands among the completion objects or hidden at the mission's root
    /// (the last mission), so the completion is shown first, as the goal would.
    /// </summary>
    private static double Finish(HeadlessGame game, int mission, Action? onRevealed = null)
    {
        var root = $"Mission{MissionPlaces.Of(mission).Root + 1}";
        var now = game.Game.Clock.Now;
        game.Find($"{root}/Completion").SetActive(true);
        game.Step();
        var finish = game.Find(root).Transform.Find("Finish")?.GameObject ?? game.Find($"{root}/Completion/Finish");
        Assert.True(finish.ActiveInHierarchy, $"{root}'s completion leaves its finish hidden");
        onRevealed?.Invoke();

        game.InjectTrigger(finish, game.Get<CharacterController>($"{root}/Player"));
        game.Step();
        return now;
    }

    private static string Text(HeadlessGame game, string column, string under = "Canvas/Summary") =>
        game.Get<Label>(under == "Canvas/Summary" ? $"{under}/{column}/Value" : $"{under}/{column}").Text;
}
