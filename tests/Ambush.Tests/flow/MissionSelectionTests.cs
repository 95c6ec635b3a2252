/*
 * Follows the choice of a mission from the stored progress to the play scene. The keys lev2, lev3
 * and so on decide which buttons the two selection screens open, and pressing a mission stores
 * Levelnumber, from which the play scene's switch picks the root to show. Screens and switch read
 * the store when they activate, so a test fills it before loading the scene, or loads again after
 * a change. Store turns a short text into such a progress store, and Press clicks an operation
 * through a temporary button. Two tests use the game's own components or shipped scenes in place
 * of the fixture's.
 */
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless;

namespace Ambush.Tests.Flow;

public sealed class MissionSelectionTests
{
    /// <summary>
    /// A key opens its mission only if its value equals the mission's number: lev5=5 does, while 4
    /// and 50 do not.
    /// </summary>
    [Theory]
    [InlineData("", new int[0])]
    [InlineData("lev5=5", new[] { 5 })]
    [InlineData("lev5=4", new int[0])]
    [InlineData("lev5=50", new int[0])]
    [InlineData("lev7=7", new[] { 7 })]
    [InlineData("lev2=2 lev3=3 lev10=10", new[] { 2, 3, 10 })]
    [InlineData("lev11=11", new int[0])]
    [InlineData("lev1=1 lev0=0", new int[0])]
    public void The_paged_screen_unlocks_each_mission_whose_key_holds_its_own_number(string stored, int[] unlocked)
    {
        var selection = new SelectionFixture(Store(stored));
        selection.Game.Load("LevelSelection");

        // Range takes a start and a count, so this covers missions 2 to 10; mission 1 is checked
        // apart because it is open whatever the store holds.
        var interactable = Enumerable.Range(2, 9).Where(k => selection.Mission(k).Interactable);
        Assert.Equal(unlocked, interactable);
        Assert.True(selection.Mission(1).Interactable);
    }

    [Theory]
    [InlineData("lev11=11", new[] { 11 })]
    [InlineData("lev4=4 lev11=10", new[] { 4 })]
    [InlineData("lev6=6 lev9=9", new[] { 6, 9 })]
    public void The_phased_screen_unlocks_missions_up_to_eleven(string stored, int[] unlocked)
    {
        var selection = new SelectionFixture(Store(stored));
        selection.Game.Load("Phased");

        // Ten numbers from 2 reach mission 11, one further than on the paged screen. The row with
        // lev11=10 keeps 11 shut, as the value must match here too.
        Assert.Equal(unlocked, Enumerable.Range(2, 10).Where(k => selection.Mission(k).Interactable));
    }

    [Fact]
    public void A_missing_button_on_an_unlocked_mission_ends_the_pass_there()
    {
        // Missions 3, 4 and 6 are all unlocked in the store. The pass goes upwards, so 3 is
        // opened, the missing button of 4 throws, and 6 stays shut although its key is right; the
        // error is logged against the screen's activation.
        var selection = new SelectionFixture(Store("lev3=3 lev4=4 lev6=6"), missingButton: 4);
        selection.Game.Load("LevelSelection");

        Assert.True(selection.Mission(3).Interactable);
        Assert.False(selection.Mission(6).Interactable);
        Assert.Contains(selection.Game.LogErrors, e => e.Contains("Screen (Level) activation", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1, "lev2")]
    [InlineData(4, "lev5")]
    [InlineData(10, "lev11")]
    public void A_progress_component_writes_the_next_missions_key_when_it_first_activates(int won, string key)
    {
        // The component is found in the registry by its name, playerlevel1 for example, and sits
        // on an object that starts switched off, so loading the scene must write nothing.
        var store = new MemoryProgressStore();
        var game = new HeadlessGame(new CodeSceneSource().Add("win", s =>
            s.CreateObject("Done", active: false).AddComponent(GameComponents.CreateRegistry().Find($"playerlevel{won}")!.Create())), store).Load("win");

        Assert.Empty(store.Values);
        game.Find("Done").SetActive(true);
        game.Step();
        // The whole store is compared, so a second key would fail the test: winning mission 4
        // leaves lev5 = 5 and nothing else.
        Assert.Equal(new Dictionary<string, int> { [key] = won + 1 }, store.Values);
    }

    [Fact]
    public void An_unlock_written_in_a_mission_opens_its_button_on_the_next_visit()
    {
        var store = new MemoryProgressStore();
        var selection = new SelectionFixture(store);
        selection.Game.Load("LevelSelection");
        Assert.False(selection.Mission(5).Interactable);

        // The argument is the mission won, so 4 opens mission 5. The button changes only with the
        // next load, when the screen reads the store again.
        MissionUnlocks.Unlock(store, 4);
        selection.Game.Load("LevelSelection");
        Assert.True(selection.Mission(5).Interactable);
    }

    [Theory]
    [InlineData("level_start", 3, "GamePlay")]
    [InlineData("level_start2", 2, "GamePlay2")]
    public void Choosing_a_mission_stores_its_number_at_once_and_loads_the_play_scene_five_seconds_later(string operation, int argument, string scene)
    {
        var selection = new SelectionFixture();
        selection.Game.Load("LevelSelection");
        Press(selection.Game, "Screen", operation, argument);

        // The number is checked before any time has run, since the play scene depends on finding
        // it in the store when it loads.
        Assert.Equal(argument, selection.Game.Store.GetInt("Levelnumber"));
        Assert.True(selection.Game.Find("Loading").ActiveSelf);
        selection.Game.RunSeconds(4.95f);
        Assert.Equal("LevelSelection", selection.Game.SceneName);
        selection.Game.RunSeconds(0.1f);
        Assert.Equal(scene, selection.Game.SceneName);
        Assert.Equal([$"Root{argument}"], selection.ShownRoots().Select(r => r.Name));
    }

    [Fact]
    public void Two_mission_taps_within_five_seconds_keep_the_second_number_and_the_first_scene()
    {
        var selection = new SelectionFixture();
        selection.Game.Load("LevelSelection");
        Press(selection.Game, "Screen", "level_start2", 1);
        selection.Game.RunSeconds(1f);
        Press(selection.Game, "Screen", "level_start", 3);
        // The second tap comes at 1 second, so a load of its own would be due at 6; running to 9
        // shows that it never comes. The play scene reads the number only when it loads, which is
        // why GamePlay2 opens with Root3.
        selection.Game.RunSeconds(8f);

        Assert.Equal(3, selection.Game.Store.GetInt("Levelnumber"));
        Assert.Equal(["LevelSelection", "GamePlay2"], selection.Loads);
        Assert.Equal(["Root3"], selection.ShownRoots().Select(r => r.Name));
    }

    [Fact]
    public void Paging_forward_and_back_each_waited_out_returns_to_page_one_with_the_overlay_hidden()
    {
        var selection = new SelectionFixture();
        selection.Game.Load("LevelSelection");
        Press(selection.Game, "Screen", "next");
        // The page turns about two seconds after the press: at 1.9 the first page is still up, and
        // by 2.2 the second has replaced it and the overlay is gone.
        selection.Game.RunSeconds(1.9f);
        Assert.True(selection.Game.Find("One").ActiveSelf);
        selection.Game.RunSeconds(0.3f);
        Assert.Equal((false, true, false), Pages(selection));

        Press(selection.Game, "Screen", "back");
        selection.Game.RunSeconds(2.2f);
        Assert.Equal((true, false, false), Pages(selection));
    }

    [Fact]
    public void A_mission_chosen_on_the_phased_screen_loads_GamePlay_on_the_next_frame()
    {
        var selection = new SelectionFixture();
        selection.Game.Load("Phased");
        Press(selection.Game, "Screen", "level_start", 2);
        selection.Game.Step();

        Assert.Equal("GamePlay", selection.Game.SceneName);
        // Running on for longer than the other screen's five-second delay shows that no second
        // load is waiting.
        selection.Game.RunSeconds(7f);
        Assert.Equal(["Phased", "GamePlay"], selection.Loads);
    }

    [Fact]
    public void Back_on_the_phased_screen_shows_the_overlay_and_loads_PlayerSelection_after_5_9_seconds()
    {
        var selection = new SelectionFixture();
        selection.Game.Load("Phased");
        Press(selection.Game, "Screen", "back");
        Assert.True(selection.Game.Find("Loading").ActiveSelf);
        // The checks at 5.85 and 5.95 seconds enclose the 5.9-second delay.
        selection.Game.RunSeconds(5.85f);
        Assert.Equal("Phased", selection.Game.SceneName);
        selection.Game.RunSeconds(0.1f);
        Assert.Equal("PlayerSelection", selection.Game.SceneName);
    }

    /// <summary>
    /// A control switches only the objects on its own list and does not restore an earlier state:
    /// after "nxt2 bck2" Next2 is still on, while "bck2" alone leaves it off.
    /// </summary>
    [Theory]
    [InlineData("nxt2", "Phase2 Next2 Back2")]
    [InlineData("nxt2 nxt3", "Phase3 Next2 Back2 Back3")]
    [InlineData("nxt2 nxt3 bck3", "Phase2 Next2 Back2")]
    [InlineData("nxt2 bck2", "Phase1 Next1 Next2")]
    [InlineData("nxt2 nxt3 bck3 bck2", "Phase1 Next1 Next2")]
    [InlineData("bck2", "Phase1 Next1")]
    public void The_phase_controls_switch_exactly_their_listed_objects(string presses, string shown)
    {
        var selection = new SelectionFixture();
        selection.Game.Load("Phased");
        foreach (var press in presses.Split(' '))
        {
            Press(selection.Game, "Screen", press);
        }

        // The expected names are compared in this order, so the rows must list them in the same
        // order.
        string[] controls = ["Phase1", "Phase2", "Phase3", "Next1", "Next2", "Back2", "Back3"];
        Assert.Equal(shown.Split(' '), controls.Where(c => selection.Game.Find(c).ActiveSelf));
    }

    /// <summary>
    /// A stored number is a zero-based index into the roots: with 6 roots, 0 to 5 are valid, and
    /// with none even 0 is out of range.
    /// </summary>
    [Theory]
    [InlineData(0, 6, "Root0")]
    [InlineData(5, 6, "Root5")]
    [InlineData(6, 6, "")]
    [InlineData(-1, 6, "")]
    [InlineData(0, 0, "")]
    public void The_root_switch_shows_only_the_stored_root_and_an_index_out_of_range_shows_none(int stored, int roots, string shown)
    {
        var store = new MemoryProgressStore();
        store.SetInt("Levelnumber", stored);
        var selection = new SelectionFixture(store, roots);
        selection.Game.Load("GamePlay");
        selection.Game.StepFrames(3);

        Assert.Equal(shown, string.Join(" ", selection.ShownRoots().Select(r => r.Name)));
        // The activation error must be logged exactly when no root is shown, so a valid index has
        // to leave the log without it.
        Assert.Equal(shown == "", selection.Game.LogErrors.Any(e => e.Contains("Switch (Ingamelevel) activation", StringComparison.Ordinal)));
        Assert.Equal("GamePlay", selection.Game.SceneName);
    }

    [Theory]
    [InlineData(6, 6)]
    [InlineData(-1, 6)]
    [InlineData(0, 0)]
    public void An_index_out_of_range_puts_up_a_notice_that_stops_the_clock_and_leads_back_to_the_missions(int stored, int roots)
    {
        var store = new MemoryProgressStore();
        store.SetInt("Levelnumber", stored);
        var selection = new SelectionFixture(store, roots);
        selection.Game.Load("GamePlay");
        selection.Game.StepFrames(3);

        Assert.Equal(MissionNotice.Heading, selection.Game.Get<Label>("NoMission/Panel/Heading").Text);
        Assert.Equal(MissionNotice.Detail(stored, roots), selection.Game.Get<Label>("NoMission/Panel/Detail").Text);
        Assert.Equal(0f, selection.Game.Game.Clock.TimeScale);

        Assert.True(selection.Game.Press("NoMission/Panel/Missions"));
        // The load goes through on the next frame although the clock stands still, and the time
        // scale must be back at 1 so that the selection screen runs.
        selection.Game.Step();

        Assert.Equal(("LevelSelection", 1f), (selection.Game.SceneName, selection.Game.Game.Clock.TimeScale));
    }

    [Theory]
    [InlineData("GamePlay", 99)]
    [InlineData("GamePlay2", -1)]
    public void In_the_shipped_play_scenes_an_unknown_mission_waits_on_the_notice_instead_of_running_out_of_time(string scene, int stored)
    {
        var store = new MemoryProgressStore();
        store.SetInt("Levelnumber", stored);
        var game = new HeadlessGame(RepoContent.Scenes(), store).Load(scene);

        // Simulates 400 seconds in coarse steps of 0.1, long enough for a mission's time limit to
        // act if the notice did not hold the clock.
        game.RunSeconds(400f, 0.1f);

        Assert.Equal(scene, game.SceneName);
        Assert.True(game.Find("NoMission").ActiveInHierarchy);
        Assert.Contains(game.LogErrors, e => e.Contains("Levelnumber " + stored, StringComparison.Ordinal));
        var button = game.Get<UiRect>("NoMission/Panel/Missions");
        // A width above zero shows that the button has been laid out and takes up room on the
        // screen.
        Assert.True(button.Size.X > 0f);

        Assert.True(game.Press("NoMission/Panel/Missions"));
        game.Step();
        Assert.Equal("LevelSelection", game.SceneName);
    }

    [Fact]
    public void A_play_scene_opened_without_a_choice_shows_root_zero()
    {
        var selection = new SelectionFixture();
        selection.Game.Load("GamePlay2");

        // Nothing was stored, so the number reads as 0 and the first root is shown.
        Assert.Equal(["Root0"], selection.ShownRoots().Select(r => r.Name));
    }

    /// <summary>
    /// Reads pairs such as "lev2=2 lev3=3" into a new store. Empty entries are dropped so that ""
    /// gives an empty store; otherwise the lone empty piece would have no value after the equals
    /// sign and parts[1] would throw.
    /// </summary>
    internal static MemoryProgressStore Store(string stored)
    {
        var store = new MemoryProgressStore();
        foreach (var pair in stored.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=');
            store.SetInt(parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }

        return store;
    }

    /// <summary>
    /// Adds a button to the scene now showing, so the target must be in that scene. The argument
    /// stays null for operations that take no number, and a click that finds no operation fails the
    /// test here and not at a later check.
    /// </summary>
    internal static void Press(HeadlessGame game, string target, string operation, int? argument = null)
    {
        var button = game.Scene.CreateObject("Pressed").AddComponent(new Ambush.Engine.Button
        {
            Target = game.Find(target),
            Operation = operation,
            Argument = argument,
        });
        Assert.True(button.Click(), $"no operation '{operation}' on {target}");
    }

    /// <summary>
    /// Reads the two pages and the overlay together, so that one comparison also catches two pages
    /// showing at once.
    /// </summary>
    private static (bool One, bool Two, bool Loading) Pages(SelectionFixture selection) =>
        (selection.Game.Find("One").ActiveSelf, selection.Game.Find("Two").ActiveSelf, selection.Game.Find("Loading").ActiveSelf);
}
