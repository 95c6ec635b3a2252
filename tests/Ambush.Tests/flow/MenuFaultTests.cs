/*
 * Replays menu situations in the shipped scenes: a modal sound panel, a missing sound device,
 * paging, locked tiles, skipping the splash and the wording of labels. Most tests get a loaded
 * scene from Game and then press a button by path or click a point on the screen. Points and
 * visible texts come from a frame collected at 1280 by 720, so these checks depend on what is laid
 * out there. A step follows each input before the result is read.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Flow;

/// <summary>Faults a player met in the shipped menus, each replayed where it happened.</summary>
public sealed class MenuFaultTests
{
    private static HeadlessGame Game(string scene) => new HeadlessGame(RepoContent.Scenes()).WorkingTheInterface().Load(scene);

    [Fact]
    public void The_sound_panel_is_modal_a_click_on_quit_beside_it_does_not_quit()
    {
        var game = Game("mainmenu");
        game.Frame.Collect(game.Scene, new Vector2(1280f, 720f));
        // The centre of Quit is taken before the panel opens, so the later click lands exactly
        // where the button was. Single also fails if the button is missing or appears twice.
        var quit = game.Frame.Ui.Single(e => e.GameObject.Path == "Canvas/Quit").Rect.Center;
        Assert.True(game.Press("Canvas/OpenSettings"));
        game.Step();

        // A real click at a point is needed here, since pressing Quit by its path would not show
        // whether the panel stops the pointer.
        OptionsScreenTests.Click(game, quit);

        Assert.False(game.Device.QuitRequested);
        Assert.Equal(1f, game.Get<Image>("Canvas/Settings").Color.W);
        Assert.NotNull(game.Find("Canvas/Settings").GetComponent<ModalPanel>());
    }

    [Fact]
    public void Without_a_sound_device_the_sound_panel_says_so_instead_of_claiming_sound_on()
    {
        var game = new HeadlessGame(RepoContent.Scenes());
        // Availability is set before the scene loads, which is why this test builds its game
        // itself and does not use the Game helper.
        game.Audio.IsAvailable = false;
        game.Load("mainmenu");
        game.Press("Canvas/OpenSettings");
        game.Step();

        Assert.False(game.Find("Canvas/Settings/SoundOn").ActiveSelf);
        Assert.True(game.Find("Canvas/Settings/NoDevice").ActiveSelf);
        // Both switches must be dead: without a device neither choice could have an effect.
        Assert.False(game.Get<Button>("Canvas/Settings/On").Interactable);
        Assert.False(game.Get<Button>("Canvas/Settings/Off").Interactable);
    }

    [Fact]
    public void With_a_sound_device_the_sound_panel_shows_its_switch()
    {
        var game = Game("mainmenu");
        game.Press("Canvas/OpenSettings");
        game.Step();

        Assert.True(game.Find("Canvas/Settings/SoundOn").ActiveSelf);
        Assert.False(game.Find("Canvas/Settings/NoDevice").ActiveSelf);
        Assert.True(game.Get<Button>("Canvas/Settings/On").Interactable);
    }

    [Fact]
    public void On_the_last_phase_of_the_board_no_next_control_is_left_showing()
    {
        var game = Game("Operations");
        game.Press("Canvas/Next1");
        game.Step();
        Assert.True(game.Find("Canvas/Next2").ActiveSelf);
        game.Press("Canvas/Next2");
        game.Step();

        Assert.True(game.Find("Canvas/Phase3").ActiveSelf);
        Assert.False(game.Find("Canvas/Next2").ActiveSelf);
        // Phase three has its own Back3, so the back control of phase two must go as well.
        Assert.False(game.Find("Canvas/Back2").ActiveSelf);
        Assert.True(game.Find("Canvas/Back3").ActiveSelf);
        Assert.Equal("PHASE 3 / 3", game.Get<Label>("Canvas/Phase3/Page").Text);

        game.Press("Canvas/Back3");
        game.Step();
        // Going back must restore the next control, so hiding it on the last phase may not be
        // permanent.
        Assert.True(game.Find("Canvas/Next2").ActiveSelf);
    }

    [Theory]
    [InlineData("LevelSelection", "Canvas/Two", new[] { 6, 7, 8, 9, 10 }, "PAGE 2 / 2")]
    [InlineData("LevelSelection", "Canvas/One", new[] { 1, 2, 3, 4, 5 }, "PAGE 1 / 2")]
    [InlineData("Operations", "Canvas/Phase3", new[] { 9, 10, 11 }, "PHASE 3 / 3")]
    public void Locked_tiles_show_their_numbers_and_each_page_says_which_it_is(string scene, string page, int[] missions, string indicator)
    {
        var game = Game(scene);
        // The page is switched on directly, so no paging is needed to reach it.
        game.Find(page).SetActive(true);
        game.Step();
        game.Frame.Collect(game.Scene, new Vector2(1280f, 720f));

        // Texts are read from the collected frame and not from the scene objects, so a label that
        // exists but is not shown does not count. The slash after the page path keeps the match to
        // elements inside that page.
        var shown = game.Frame.Ui.Where(e => e.Label is not null && e.GameObject.Path.StartsWith(page + "/", StringComparison.Ordinal))
            .Select(e => e.Label!.Text).ToList();
        foreach (var mission in missions)
        {
            // Tiles show two digits, so mission 6 is looked up as 06 and mission 10 as 10.
            Assert.Contains(mission.ToString("00", System.Globalization.CultureInfo.InvariantCulture), shown);
        }

        Assert.Contains(indicator, shown);
    }

    [Fact]
    public void A_click_on_a_locked_tile_says_which_mission_opens_it_for_a_moment()
    {
        var game = Game("LevelSelection");
        game.Find("Canvas/Two").SetActive(true);
        game.Step();
        game.Frame.Collect(game.Scene, new Vector2(1280f, 720f));
        var tile = game.Frame.Ui.Single(e => e.GameObject.Path == "Canvas/Two/Level8").Rect.Center;

        OptionsScreenTests.Click(game, tile);
        game.Step();
        var refusal = game.Get<Label>("Canvas/Two/Level8/Padlock/Refusal");
        Assert.True(refusal.GameObject.ActiveInHierarchy);
        Assert.Equal("WIN MISSION 07 FIRST", refusal.Text);
        // The notice takes the place of the padlock's usual text, and the two swap back once it
        // has expired.
        Assert.False(game.Find("Canvas/Two/Level8/Padlock/Unknown").ActiveSelf);
        // A hidden loading overlay shows that the click on the locked tile started no change of
        // scene.
        Assert.False(game.Find("Canvas/Loading").ActiveSelf);

        game.RunSeconds(3f);
        Assert.False(refusal.GameObject.ActiveSelf);
        Assert.True(game.Find("Canvas/Two/Level8/Padlock/Unknown").ActiveSelf);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("click")]
    [InlineData("pad")]
    public void A_key_a_click_or_a_pad_button_skips_the_splash(string how)
    {
        var game = Game("splash");
        // A few frames pass first, so the input reaches a splash that is already running.
        game.StepFrames(5);
        switch (how)
        {
            case "key":
                game.Input.Tap("x");
                break;
            case "click":
                game.Input.SetMouseButton(0, true);
                break;
            default:
                game.Input.TapPad(PadButton.Start);
                break;
        }

        game.StepFrames(2);
        Assert.Equal("mainmenu", game.SceneName);
        // Less than a second on the clock shows that the input ended the splash and not its own
        // timer.
        Assert.True(game.Game.Clock.Now < 1d);
    }

    [Fact]
    public void No_shown_text_names_an_internal_tag_in_quotes()
    {
        var library = RepoContent.Load();
        var game = new HeadlessGame(new ContentSceneSource(library));
        foreach (var scene in library.SceneNames)
        {
            game.Load(scene);
            // Inactive objects are included, so notices and panels that start hidden are checked
            // too.
            foreach (var label in AllLabels(game.Scene))
            {
                Assert.False(label.Text.Contains('"', StringComparison.Ordinal), $"{label.GameObject.Path} in {scene} reads {label.Text}");
            }
        }
    }

    /// <summary>
    /// Walks the tree with an explicit stack and ignores whether objects are active. Labels are
    /// yielded lazily, so the scene must not be changed while the caller is looping. Siblings come
    /// out last first, which does not matter to a check made on each label alone.
    /// </summary>
    private static IEnumerable<Label> AllLabels(Scene scene)
    {
        var pending = new Stack<GameObject>(scene.Roots);
        while (pending.Count > 0)
        {
            var node = pending.Pop();
            if (node.GetComponent<Label>() is { } label)
            {
                yield return label;
            }

            foreach (var child in node.Transform.Children)
            {
                pending.Push(child.GameObject);
            }
        }
    }
}
