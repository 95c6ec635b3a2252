/*
 * Drives whole journeys through the shipped scenes: menus to mission to finish, countdown to
 * defeat and retry, unlocking, pausing, and a plain run of each listed scene. NewGame opens a
 * headless game over a temporary data folder owned by the test instance, so two games in one test
 * share saved progress while separate tests do not. PressAndWait moves between screens by pressing
 * a button, running time and checking the scene reached; ShownRoots then tells which mission is on
 * display. The static kill counter is cleared before each case, and the folder is deleted after
 * it.
 */
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless;
using Ambush.Kit;
using Ambush.Tests.Combat;

namespace Ambush.Tests.Flow;

/// <summary>The shipped scenes driven as a player would: buttons pressed, time run, zones walked into, soldiers shot.</summary>
[Collection(KillCounterCollection.Name)]
public sealed class GameFlowTests : IDisposable
{
    /// <summary>
    /// The field initializer runs for each test instance, so every case gets its own empty folder
    /// and no unlock leaks from one into the next.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("ambush-flow-").FullName;

    public GameFlowTests() => kills.killcount = 0;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void From_the_splash_through_the_menus_into_mission_one_and_out_through_the_finish()
    {
        var game = NewGame();
        game.Load(RepoContent.Load().FirstScene);
        Assert.Equal("splash", game.SceneName);
        // Slightly over five seconds, enough for the splash to give way to the main menu without
        // any input.
        game.RunSeconds(5.1f);
        Assert.Equal("mainmenu", game.SceneName);

        PressAndWait(game, "Canvas/Play", "CharacterSelection");
        PressAndWait(game, "Canvas/Missions", "LevelSelection");
        PressAndWait(game, "Canvas/One/Level1", "GamePlay");
        Assert.Equal(["Mission1"], ShownRoots(game));

        // The argument is evaluated first, so the five kills are made before the extraction
        // begins.
        OutpostPlay.Extract(game, OutpostPlay.TakeFiveKills(game));
        Assert.Contains("Done", game.LogLines);
        game.Step();
        Assert.Equal("complete", game.SceneName);
    }

    [Fact]
    public void When_the_countdown_runs_out_the_mission_ends_in_GameOver_and_retry_replays_it()
    {
        // Mission 8 (GamePlay2's second root) sets no ambush on the start, so a player standing still lives to the countdown.
        var game = NewGame();
        // The stored number is the zero-based root within the play scene, so 1 shows Mission2.
        game.Store.SetInt("Levelnumber", 1);
        game.Load("GamePlay2");
        // Stops shortly before the countdown ends: the time-up notice must already show while the
        // play scene is still loaded. The 1.5 seconds below then reach 300.5, past the end.
        game.RunSeconds(299f, 0.25f);
        Assert.Equal("GamePlay2", game.SceneName);
        Assert.True(game.Find("Hud/TimeUp").ActiveSelf);

        game.RunSeconds(1.5f, 0.25f);
        Assert.Equal("GameOver", game.SceneName);
        PressAndWait(game, "Canvas/Retry", "GamePlay2", 2f);
        Assert.Equal(["Mission2"], ShownRoots(game));
    }

    [Fact]
    public void Reaching_the_kill_goal_unlocks_the_next_mission_and_the_unlock_survives_a_restart()
    {
        var game = NewGame();
        game.Load("LevelSelection");
        Assert.False(game.Get<Button>("Canvas/One/Level2").Interactable);

        game.Load("GamePlay");
        OutpostPlay.TakeFiveKills(game);
        Assert.True(game.Find("Mission1/Completion").ActiveSelf);
        Assert.True(game.Find("Hud/ObjectiveDone").ActiveSelf);
        // The unlock is read from the store only after one more step, once the completion has been
        // shown.
        game.Step();
        // An unlock is stored as the mission's own number under its key, so mission 2 reads 2.
        Assert.Equal(2, game.Store.GetInt("lev2"));

        game.Load("LevelSelection");
        Assert.True(game.Get<Button>("Canvas/One/Level2").Interactable);
        Assert.False(game.Get<Button>("Canvas/One/Level3").Interactable);

        // A second game over the same folder knows only what the first one saved there, which
        // stands in for closing and reopening the program.
        var restarted = NewGame().Load("LevelSelection");
        restarted.Step();
        Assert.True(restarted.Get<Button>("Canvas/One/Level2").Interactable);
        Assert.True(restarted.Find("Canvas/One/Level2/Info").ActiveSelf);
        Assert.False(restarted.Find("Canvas/One/Level2/Padlock").ActiveSelf);
    }

    public static TheoryData<string, string, string, int> MissionButtons()
    {
        var rows = new TheoryData<string, string, string, int>();
        // The ten missions here are split over two pages of five, but the play scene changes after
        // the sixth. Mission 6 is on page Two yet is root 5 of GamePlay; mission 7 is root 0 of
        // GamePlay2.
        for (var k = 1; k <= 10; k++)
        {
            rows.Add("LevelSelection", $"Canvas/{(k <= 5 ? "One" : "Two")}/Level{k}", k <= 6 ? "GamePlay" : "GamePlay2", k <= 6 ? k - 1 : k - 7);
        }

        // Operations has eleven missions in phases of four, four and three. Missions 7 to 10 use
        // GamePlay2 with roots 0 to 3, and mission 11 goes back to GamePlay as root 6.
        for (var k = 1; k <= 11; k++)
        {
            var phase = k <= 4 ? 1 : k <= 8 ? 2 : 3;
            rows.Add("Operations", $"Canvas/Phase{phase}/Level{k}", k is >= 7 and <= 10 ? "GamePlay2" : "GamePlay", k <= 6 ? k - 1 : k <= 10 ? k - 7 : 6);
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(MissionButtons))]
    public void Every_unlocked_mission_button_leads_to_a_playable_mission(string screen, string button, string playScene, int root)
    {
        var game = NewGame();
        // Mission 1 gets no entry because it needs no unlocking. The entries must be stored before
        // the screen loads.
        for (var k = 2; k <= 11; k++)
        {
            game.Store.SetInt($"lev{k}", k);
        }

        game.Load(screen);
        // The button may be on a page that is not the one shown first, so its parent page is
        // switched on before the press.
        var page = game.Find(button).Transform.Parent!.GameObject;
        page.SetActive(true);
        PressAndWait(game, button, playScene, 6.1f);

        Assert.Equal([$"Mission{root + 1}"], ShownRoots(game));
        var player = game.Find($"Mission{root + 1}/Player");
        Assert.True(player.ActiveInHierarchy);
        Assert.Equal("Player", player.Tag);
        Assert.Empty(game.LogErrors);
    }

    [Fact]
    public void Pausing_shows_the_popup_and_the_map_and_continuing_resumes_play()
    {
        var game = NewGame();
        game.Store.SetInt("Levelnumber", 1);
        game.Load("GamePlay");
        game.Press("Hud/PauseButton");
        game.Step();
        Assert.True(game.Find("Hud/Popup").ActiveSelf);
        Assert.Equal(0f, game.Game.Clock.TimeScale);
        Assert.False(game.Get<FPSInputControllerMobile>("Mission2/Player").Enabled);

        game.Press("Hud/Popup/Panel/MapOn");
        // Time is stopped here, so this also proves that the popup and map respond to steps while
        // the time scale is 0.
        game.Step();
        Assert.True(game.Find("Hud/Popup/Map").ActiveSelf);
        var map = game.Get<MissionMap>("Hud/Popup/Map");
        var mapSize = game.Get<UiRect>("Hud/Popup/Map").Size;
        var player = game.Find("Mission2/Player").Transform.Position;
        Assert.True(game.Find("Hud/Popup/Map/You").ActiveSelf);
        Assert.Equal(map.MapPoint(player, mapSize), game.Get<UiRect>("Hud/Popup/Map/You").Offset);
        // Guards the comparison above, which would also hold if the marker and the computed point
        // were both left at zero.
        Assert.NotEqual(default, game.Get<UiRect>("Hud/Popup/Map/You").Offset);

        // The extraction is marked only once the kill goal reveals it.
        Assert.False(game.Find("Hud/Popup/Map/Finish").ActiveSelf);
        game.Find("Mission2/Completion").SetActive(true);
        game.Step();
        var finish = game.Find("Mission2/Completion/Finish").Transform.Position;
        Assert.True(game.Find("Hud/Popup/Map/Finish").ActiveSelf);
        Assert.Equal(map.MapPoint(finish, mapSize), game.Get<UiRect>("Hud/Popup/Map/Finish").Offset);
        Assert.NotEqual(game.Get<UiRect>("Hud/Popup/Map/You").Offset, game.Get<UiRect>("Hud/Popup/Map/Finish").Offset);

        var footprints = game.Find("Hud/Popup/Map/Footprints").Transform.Children;
        Assert.InRange(footprints.Count, 10, 40);
        // Checks the horizontal offset only; the vertical one is not covered.
        Assert.All(footprints, f => Assert.InRange(f.GameObject.GetComponent<UiRect>()!.Offset.X, 0f, 400f));

        game.Press("Hud/Popup/Panel/MapOff");
        game.Press("Hud/Popup/Panel/Continue");
        game.Step();
        Assert.False(game.Find("Hud/Popup/Map").ActiveSelf);
        Assert.False(game.Find("Hud/Popup").ActiveSelf);
        Assert.Equal(1f, game.Game.Clock.TimeScale);
        Assert.True(game.Get<FPSInputControllerMobile>("Mission2/Player").Enabled);
        Assert.Empty(game.LogErrors);
    }

    // The complete screen asks the class-wide ad service for an interstitial: its runs are in ShippedAdTests.
    [Theory]
    [InlineData("splash")]
    [InlineData("mainmenu")]
    [InlineData("CharacterSelection")]
    [InlineData("PlayerSelection")]
    [InlineData("LevelSelection")]
    [InlineData("Operations")]
    [InlineData("GamePlay")]
    [InlineData("GamePlay2")]
    [InlineData("GameOver")]
    public void Every_scene_runs_ten_seconds_without_an_error(string scene)
    {
        // A run reaches every screen through the main menu, which starts the ad service the defeat screen asks for.
        var game = NewGame().Load("mainmenu");
        game.Load(scene);
        game.RunSeconds(10f, 0.1f);

        Assert.Empty(game.LogErrors);
    }

    private HeadlessGame NewGame() => HeadlessGame.OverDataFolder(RepoContent.Scenes(), data);

    /// <summary>
    /// The press itself must be accepted, and the target scene must be current when the wait ends.
    /// The default suits the menu buttons; retry passes 2 seconds and the mission buttons 6.1.
    /// </summary>
    private static void PressAndWait(HeadlessGame game, string button, string scene, float seconds = 5.2f)
    {
        Assert.True(game.Press(button), $"{button} did nothing");
        game.RunSeconds(seconds);
        Assert.Equal(scene, game.SceneName);
    }

    /// <summary>
    /// Looks at top-level objects only and keeps scene order; callers expect exactly one name,
    /// which proves the other missions stay hidden.
    /// </summary>
    private static string[] ShownRoots(HeadlessGame game) =>
        game.Scene.Roots.Where(r => r.Name.StartsWith("Mission", StringComparison.Ordinal) && r.ActiveSelf).Select(r => r.Name).ToArray();
}
