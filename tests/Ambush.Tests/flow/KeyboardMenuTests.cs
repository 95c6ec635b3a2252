/*
 * Drives the shipped menus through tapped keys and pad buttons and checks the focused control, the
 * scene reached and the panels left open. Key and Pad tap and then step one frame, so an assertion
 * straight after them sees that frame's result. Scene changes wait behind an overlay, so tests run
 * game time past the wait before they look at the scene name. The games keep their data in a
 * temporary folder that belongs to the test instance and goes with it.
 */
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Flow;

/// <summary>The shipped menus worked without a mouse, frame by frame, as a player at the keyboard or with a pad would.</summary>
public sealed class KeyboardMenuTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test, so tests do not share saved progress, which would
    /// otherwise unlock missions for one another.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("ambush-keys-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    private HeadlessGame NewGame() => HeadlessGame.OverDataFolder(RepoContent.Scenes(), data).WorkingTheInterface();

    /// <summary>
    /// Gives null when nothing has the focus, so a comparison with a path fails plainly and does
    /// not throw.
    /// </summary>
    private static string? Focused(HeadlessGame game) => game.Ui.Navigator.Focused?.GameObject.Path;

    private static void Key(HeadlessGame game, string key)
    {
        game.Input.Tap(key);
        game.Step();
    }

    private static void Pad(HeadlessGame game, PadButton button)
    {
        game.Input.TapPad(button);
        game.Step();
    }

    [Fact]
    public void The_keyboard_alone_goes_from_the_splash_through_the_menus_into_mission_one()
    {
        var game = NewGame();
        game.Load(RepoContent.Load().FirstScene);
        Key(game, "space");
        game.Step();
        Assert.Equal("mainmenu", game.SceneName);

        // On the main menu an arrow is pressed before the focus is checked; on the two screens
        // after it the focus already rests on the button to press, so enter alone goes on.
        Key(game, "down");
        Assert.Equal("Canvas/Play", Focused(game));
        Key(game, "enter");
        // The run outlasts the overlay's wait of about five seconds; no key is tapped meanwhile,
        // since that would hurry the change.
        game.RunSeconds(5.2f);
        Assert.Equal("CharacterSelection", game.SceneName);

        Assert.Equal("Canvas/Missions", Focused(game));
        Key(game, "enter");
        game.RunSeconds(5.2f);
        Assert.Equal("LevelSelection", game.SceneName);

        Assert.Equal("Canvas/One/Level1", Focused(game));
        Key(game, "enter");
        game.RunSeconds(5.2f);
        Assert.Equal("GamePlay", game.SceneName);
        Assert.True(game.Find("Mission1").ActiveSelf);
        Assert.True(game.Find("Mission1/Player").ActiveInHierarchy);
        Assert.Empty(game.LogErrors);
    }

    [Fact]
    public void The_title_card_says_that_a_key_skips_it_and_any_key_does()
    {
        var game = NewGame().Load("splash");
        game.Step();

        // Looks through the elements of the drawn frame and not for a known path, so the prompt
        // must really be among what is shown, under an active hierarchy.
        Assert.Contains(game.Frame.Ui, e => e.Label is { Text: "PRESS ANY KEY TO CONTINUE" } && e.GameObject.ActiveInHierarchy);
        Key(game, "x");
        game.Step();
        Assert.Equal("mainmenu", game.SceneName);
    }

    [Fact]
    public void Arrows_reach_every_mission_tile_and_a_locked_one_answers_enter_with_its_notice()
    {
        var game = NewGame().Load("LevelSelection");
        Key(game, "down");
        Assert.Equal("Canvas/One/Level1", Focused(game));
        Key(game, "right");
        Assert.Equal("Canvas/One/Level2", Focused(game));
        // Level2 is locked because the fresh data folder holds no win of mission 1. Enter must
        // leave the scene alone and bring up the padlock's notice.
        Key(game, "enter");

        game.Step();
        Assert.Equal("LevelSelection", game.SceneName);
        Assert.True(game.Find("Canvas/One/Level2/Padlock/Refusal").ActiveInHierarchy);
        Assert.Equal("WIN MISSION 01 FIRST", game.Get<Label>("Canvas/One/Level2/Padlock/Refusal").Text);
    }

    [Fact]
    public void Escape_backs_out_of_every_menu_screen()
    {
        var game = NewGame().Load("CharacterSelection");
        Key(game, "escape");
        game.RunSeconds(5.2f);
        Assert.Equal("mainmenu", game.SceneName);

        game.Load("LevelSelection");
        Key(game, "escape");
        // The waits differ by screen: 2.2 s is enough from LevelSelection, while the other screens
        // are given 5.2 or 6 s.
        game.RunSeconds(2.2f);
        Assert.Equal("mainmenu", game.SceneName);

        game.Load("Operations");
        Key(game, "escape");
        game.RunSeconds(6f);
        Assert.Equal("PlayerSelection", game.SceneName);

        // PlayerSelection is not loaded by the test: it is the screen the escape from Operations
        // led to, so this also checks a second escape in a row.
        Key(game, "escape");
        game.RunSeconds(5.2f);
        Assert.Equal("mainmenu", game.SceneName);
    }

    [Fact]
    public void Escape_closes_the_sound_panel_and_the_options_screen_without_leaving_the_main_menu()
    {
        var game = NewGame().Load("mainmenu");
        Assert.True(game.Press("Canvas/OpenSettings"));
        game.Step();
        Key(game, "escape");
        Assert.False(game.Find("Canvas/Settings").ActiveSelf);

        Assert.True(game.Press("Canvas/OpenOptions"));
        game.Step();
        Key(game, "escape");
        Assert.False(game.Find("Canvas/Options").ActiveSelf);
        // Runs on after the panel has closed, so that an escape which also started to leave or
        // quit has time to show itself.
        game.RunSeconds(1f);
        Assert.Equal("mainmenu", game.SceneName);
        Assert.False(game.Device.QuitRequested);
    }

    [Fact]
    public void Escape_pauses_a_mission_and_only_the_next_escape_resumes_it()
    {
        var game = NewGame().Load("GamePlay");
        game.StepFrames(3);

        Key(game, "escape");
        // Three more frames with the popup still up show that the press that paused is not read
        // again as a resume. Frames go on stepping though the time scale is 0.
        game.StepFrames(3);
        Assert.True(game.Find("Hud/Popup").ActiveSelf);
        Assert.Equal(0f, game.Game.Clock.TimeScale);

        Key(game, "down");
        Assert.Equal("Hud/Popup/Panel/Continue", Focused(game));
        Key(game, "escape");
        Assert.False(game.Find("Hud/Popup").ActiveSelf);
        Assert.Equal(1f, game.Game.Clock.TimeScale);
    }

    [Fact]
    public void A_pad_works_the_menus_with_its_d_pad_a_and_b()
    {
        var game = NewGame().Load("mainmenu");
        // The first press down lands on Canvas/Play, as in the keyboard run, and the second moves
        // on to OpenOptions.
        Pad(game, PadButton.DpadDown);
        Pad(game, PadButton.DpadDown);
        Assert.Equal("Canvas/OpenOptions", Focused(game));
        Pad(game, PadButton.South);
        game.Step();
        Assert.True(game.Find("Canvas/Options").ActiveSelf);
        Assert.StartsWith("Canvas/Options/", Focused(game), StringComparison.Ordinal);

        Pad(game, PadButton.East);
        game.Step();
        Assert.False(game.Find("Canvas/Options").ActiveSelf);
        // Closing the screen must hand the focus back, still visible, to the button that opened
        // it; otherwise a pad player would lose his place.
        Assert.True(game.Ui.Navigator.ShowsFocus);
        Assert.Equal("Canvas/OpenOptions", Focused(game));
    }
}
