/*
 * Drives the shipped scenes through a headless game, pressing controls by their paths and stepping
 * frames, then checks the live settings, the labels and the settings file. NewGame starts a game
 * over the test's own data folder and Opened brings up the options from a menu scene; the tests
 * inside a mission load GamePlay and go through the pause menu instead. Press and Key step one
 * frame after their input, so the game has had a frame to handle it before the next line reads the
 * result. A second game over the same folder stands for a restart.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Flow;

/// <summary>The shipped options screen: every change applies at once and is kept in the settings file.</summary>
public sealed class OptionsScreenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a test starts with an empty folder
    /// and default settings, and Dispose removes the folder after it.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("ambush-options-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    private string SettingsPath => Path.Combine(data, "settings.json");

    private HeadlessGame NewGame() => HeadlessGame.OverDataFolder(RepoContent.Scenes(), data).WorkingTheInterface();

    /// <summary>
    /// Hands back the game it was given, so it can wrap NewGame(). The scene must hold both
    /// Canvas/OpenOptions and Canvas/Options.
    /// </summary>
    private static HeadlessGame Opened(HeadlessGame game, string scene = "mainmenu")
    {
        game.Load(scene);
        Assert.True(game.Press("Canvas/OpenOptions"));
        game.Step();
        Assert.True(game.Find("Canvas/Options").ActiveSelf);
        return game;
    }

    /// <summary>
    /// Fails at once, naming the path, when the press has no effect; otherwise a mistyped path
    /// would show up later as a puzzling wrong value.
    /// </summary>
    private static void Press(HeadlessGame game, string path)
    {
        Assert.True(game.Press(path), $"{path} did nothing");
        game.Step();
    }

    private static void Key(HeadlessGame game, string key)
    {
        game.Input.Tap(key);
        game.Step();
    }

    /// <summary>
    /// Reads the file afresh and throws if there is none, so a call straight after a press also
    /// shows that the change was written without leaving the screen.
    /// </summary>
    private JsonObject Saved() => JsonNode.Parse(File.ReadAllText(SettingsPath))!.AsObject();

    /// <summary>
    /// The field of view starts at 70 and steps by 5, so two presses give 80. The game page is the
    /// one open at first, so its rows are worked before the tab changes to the graphics page.
    /// </summary>
    [Fact]
    public void Every_row_steps_its_setting_shows_the_value_and_the_file_keeps_it()
    {
        var game = Opened(NewGame());
        const string rows = "Canvas/Options/Game/";
        Press(game, rows + "FieldOfView/More");
        Press(game, rows + "FieldOfView/More");
        Press(game, rows + "MasterVolume/Less");
        Press(game, rows + "MouseSensitivity/More");
        Press(game, rows + "InvertMouseY/Value");
        const string graphics = "Canvas/Options/Graphics/";
        Press(game, "Canvas/Options/GraphicsTab");
        Press(game, graphics + "FpsCap/More");
        Press(game, graphics + "ShowFps/Value");

        var settings = game.Settings.Current;
        // The tuple is compared exactly, floats included, so a step has to land on 0.9 and 0.14
        // without drift. A cap of 0 is the value the row shows as NONE.
        Assert.Equal((80f, 0.9f, 0.14f, true, 0, true), (settings.FieldOfView, settings.MasterVolume, settings.MouseSensitivity, settings.InvertMouseY, settings.FpsCap, settings.ShowFps));
        Assert.Equal("80", game.Get<Label>(rows + "FieldOfView/Value/Text").Text);
        Assert.Equal("90%", game.Get<Label>(rows + "MasterVolume/Value/Text").Text);
        Assert.Equal("NONE", game.Get<Label>(graphics + "FpsCap/Value/Text").Text);
        Assert.Equal(80f, Saved()["FieldOfView"]!.GetValue<float>());
        Assert.Equal(0, Saved()["FpsCap"]!.GetValue<int>());
        // A new game over the same folder must read back settings equal in every compared value,
        // not just the two looked up in the file above.
        Assert.Equal(settings, HeadlessGame.OverDataFolder(RepoContent.Scenes(), data).Settings.Current);
    }

    [Fact]
    public void The_key_help_row_switches_the_strip_off_and_on_and_the_file_keeps_the_choice()
    {
        var game = Opened(NewGame());
        const string row = "Canvas/Options/Game/KeyHelp/";
        Assert.Equal("ON", game.Get<Label>(row + "Value/Text").Text);

        Press(game, row + "Value");
        Assert.False(game.Settings.Current.ShowKeyHelp);
        Assert.Equal("OFF", game.Get<Label>(row + "Value/Text").Text);
        Assert.False(Saved()["ShowKeyHelp"]!.GetValue<bool>());

        // On this two-state row More switches the value just as pressing Value does, here from OFF
        // back to ON.
        Press(game, row + "More");
        Assert.True(game.Settings.Current.ShowKeyHelp);
        Assert.True(Saved()["ShowKeyHelp"]!.GetValue<bool>());
    }

    /// <summary>
    /// From 70 in steps of 5, eight presses reach 110 and the other four must leave it there. Press
    /// asserts that something happened, so a row at its end still has to take the press.
    /// </summary>
    [Fact]
    public void A_value_stops_at_the_ends_of_its_range()
    {
        var game = Opened(NewGame());
        for (var i = 0; i < 12; i++)
        {
            Press(game, "Canvas/Options/Game/FieldOfView/More");
            Press(game, "Canvas/Options/Game/EffectsVolume/More");
        }

        Assert.Equal(110f, game.Settings.Current.FieldOfView);
        Assert.Equal(1f, game.Settings.Current.EffectsVolume);
    }

    [Fact]
    public void The_difficulty_steps_between_its_levels_on_the_options_screen_and_on_the_mission_list_and_is_kept()
    {
        var game = Opened(NewGame());
        const string row = "Canvas/Options/Game/Difficulty/";
        Assert.Equal("REGULAR", game.Get<Label>(row + "Value/Text").Text);
        Press(game, row + "Less");
        Press(game, row + "Less");
        Assert.Equal((Difficulty.Recruit, "RECRUIT"), (game.Settings.Current.Difficulty, game.Get<Label>(row + "Value/Text").Text));
        // The file keeps the level by its name, so renaming a member of Difficulty changes what
        // saved files must contain.
        Assert.Equal("Recruit", Saved()["Difficulty"]!.GetValue<string>());

        // The mission list has a row of its own at another path; it must show the value set on the
        // options screen, because both work on the same settings.
        game.Load("LevelSelection");
        Assert.Equal("RECRUIT", game.Get<Label>("Canvas/Difficulty/Value/Text").Text);
        for (var i = 0; i < 3; i++)
        {
            Press(game, "Canvas/Difficulty/More");
        }

        Assert.Equal((Difficulty.Veteran, "VETERAN"), (game.Settings.Current.Difficulty, game.Get<Label>("Canvas/Difficulty/Value/Text").Text));
        Assert.Equal(Difficulty.Veteran, HeadlessGame.OverDataFolder(RepoContent.Scenes(), data).Settings.Current.Difficulty);
    }

    /// <summary>
    /// The clock's scale stays 0 throughout, so applying a change cannot wait for game time to
    /// pass. One press takes the camera from 70 to 75.
    /// </summary>
    [Fact]
    public void Opened_from_the_pause_menu_a_change_applies_at_once_to_the_paused_mission()
    {
        var game = NewGame().Load("GamePlay");
        Press(game, "Hud/PauseButton");
        Press(game, "Hud/Popup/Panel/Options");
        Assert.True(game.Find("Hud/Options").ActiveSelf);

        Press(game, "Hud/Options/Game/FieldOfView/More");
        Press(game, "Hud/Options/Game/EffectsVolume/Less");
        Press(game, "Hud/Options/Game/MusicVolume/Less");

        Assert.Equal(0f, game.Game.Clock.TimeScale);
        Assert.Equal(75f, game.Get<Camera>("Mission1/Player/Camera").FieldOfView);
        Assert.Equal(new VolumeMix(1f, 0.7f, 0.9f), game.Audio.Mix);
    }

    [Fact]
    public void Escape_over_the_pause_menu_s_options_closes_them_and_leaves_the_mission_paused()
    {
        var game = NewGame().Load("GamePlay");
        Press(game, "Hud/PauseButton");
        Press(game, "Hud/Popup/Panel/Options");

        Key(game, "escape");
        // One more frame gives the same key press the chance to reach the pause menu as well,
        // which would show as a closed popup or a running clock.
        game.Step();

        Assert.False(game.Find("Hud/Options").ActiveSelf);
        Assert.True(game.Find("Hud/Popup").ActiveSelf);
        Assert.Equal(0f, game.Game.Clock.TimeScale);
    }

    /// <summary>
    /// Clicking the row opens a capture panel that takes the next key; the panel then closes and
    /// the options stay open under it.
    /// </summary>
    [Fact]
    public void A_key_pressed_after_clicking_a_row_becomes_the_action_s_key_and_the_pad_input_stays()
    {
        var game = Opened(NewGame());
        Press(game, "Canvas/Options/ControlsTab");
        game.Step();
        Press(game, "Canvas/Options/Controls/List/Jump/Key");
        Assert.True(game.Find("Canvas/Options/Capture").ActiveSelf);
        Assert.Equal("PRESS THE NEW KEY FOR JUMP", game.Get<Label>("Canvas/Options/Capture/Prompt").Text);

        Key(game, "j");
        game.Step();

        Assert.False(game.Find("Canvas/Options/Capture").ActiveSelf);
        Assert.True(game.Find("Canvas/Options").ActiveSelf);
        Assert.Equal("J", game.Get<Label>("Canvas/Options/Controls/List/Jump/Key/Text").Text);
        // Only Jump appears because it is the one action changed. The new key replaces the
        // keyboard entry, and "pad a" keeps its place after it.
        Assert.Equal("""{"Jump":["j","pad a"]}""", Saved()["Bindings"]!.ToJsonString());
    }

    [Fact]
    public void Escape_while_waiting_for_a_key_keeps_the_old_one_and_the_options_open()
    {
        var game = Opened(NewGame());
        Press(game, "Canvas/Options/ControlsTab");
        game.Step();
        Press(game, "Canvas/Options/Controls/List/Fire/Key");

        Key(game, "escape");
        game.Step();

        Assert.False(game.Find("Canvas/Options/Capture").ActiveSelf);
        Assert.True(game.Find("Canvas/Options").ActiveSelf);
        Assert.Equal(InputBindings.None, game.Settings.Current.Bindings);
        // Neither opening the screen, changing tabs nor cancelling the capture may write the file;
        // the folder was empty when the test began.
        Assert.False(File.Exists(SettingsPath));
    }

    [Fact]
    public void A_mouse_button_can_be_bound_and_a_key_two_actions_share_is_shown_until_reset()
    {
        var game = Opened(NewGame());
        Press(game, "Canvas/Options/ControlsTab");
        game.Step();
        Press(game, "Canvas/Options/Controls/List/Jump/Key");
        // The button is held for one frame, to be captured, and let go in the next, so that it is
        // not still down when the Rifle row starts its own capture.
        game.Input.SetMouseButton(2, true);
        game.Step();
        game.Input.SetMouseButton(2, false);
        game.Step();
        Assert.Equal("MIDDLE CLICK", game.Get<Label>("Canvas/Options/Controls/List/Jump/Key/Text").Text);

        Press(game, "Canvas/Options/Controls/List/Rifle/Key");
        Key(game, "w");
        game.Step();

        // The labels are fetched once and read again after the reset, so the rows have to update
        // their labels in place. W is already the key of MoveForward, which makes the two rows
        // share a colour that Jump's row does not have.
        var rifle = game.Get<Label>("Canvas/Options/Controls/List/Rifle/Key/Text");
        var forward = game.Get<Label>("Canvas/Options/Controls/List/MoveForward/Key/Text");
        var jump = game.Get<Label>("Canvas/Options/Controls/List/Jump/Key/Text");
        Assert.Equal(rifle.Color, forward.Color);
        Assert.NotEqual(rifle.Color, jump.Color);
        Assert.Equal("SHARED KEY - W: MOVE FORWARD AND RIFLE", game.Get<Label>("Canvas/Options/Controls/Conflicts").Text);

        Press(game, "Canvas/Options/Controls/Reset");
        game.Step();
        Assert.Equal(InputBindings.None, game.Settings.Current.Bindings);
        Assert.Equal("", game.Get<Label>("Canvas/Options/Controls/Conflicts").Text);
        Assert.Equal(jump.Color, rifle.Color);
        Assert.Equal("SPACE", jump.Text);
    }

    [Fact]
    public void The_controls_page_has_a_row_for_every_action_the_player_can_rebind()
    {
        var game = Opened(NewGame());
        Press(game, "Canvas/Options/ControlsTab");
        game.Step();

        var rows = game.Find("Canvas/Options/Controls/List").Transform.Children.Select(c => c.GameObject.Name).ToArray();
        // The arrays are compared in order, so the rows must follow GameActions.All, and the list
        // may hold no child besides them.
        Assert.Equal(GameActions.All.Where(a => a.Rebindable).Select(a => a.Name).ToArray(), rows);
    }

    [Fact]
    public void While_the_options_are_open_nothing_of_the_menu_under_them_takes_a_click()
    {
        var game = Opened(NewGame());
        // Collecting a frame lays out the interface, which gives the covered Quit button a
        // rectangle to aim at. Single fails if the button is not drawn exactly once.
        game.Frame.Collect(game.Scene, new Vector2(1280f, 720f));
        var quit = game.Frame.Ui.Single(e => e.GameObject.Path == "Canvas/Quit").Rect.Center;

        Click(game, quit);
        Click(game, new Vector2(20f, 20f));

        Assert.False(game.Device.QuitRequested);
        Assert.True(game.Find("Canvas/Options").ActiveSelf);
    }

    [Fact]
    public void The_hud_s_line_of_controls_names_the_keys_in_force()
    {
        var game = NewGame().Load("GamePlay");
        var line = game.Get<Label>("Hud/Controls");
        Assert.Equal("WASD move - mouse look - LEFT CLICK fire - R reload - 1/2 weapon - SPACE jump - ESC pause", line.Text);

        // With the default keys the line says "WASD"; once one movement key differs it lists all
        // four, as in "UP/A/S/D". The settings are changed directly here, so the line must follow
        // them without the options screen.
        var bindings = InputBindings.None.With(GameActions.Jump, ["j"]).With(GameActions.MoveForward, ["up"]);
        game.Settings.Change(game.Settings.Current with { Bindings = bindings });
        game.Step();

        Assert.Equal("UP/A/S/D move - mouse look - LEFT CLICK fire - R reload - 1/2 weapon - J jump - ESC pause", line.Text);
    }

    [Fact]
    public void Without_a_sound_device_the_game_page_says_so()
    {
        var game = NewGame();
        // Set before the scene loads, so the page finds no device from the start.
        // ActiveInHierarchy also requires the parents to be shown, the game page among them.
        game.Audio.IsAvailable = false;
        Opened(game);

        Assert.True(game.Find("Canvas/Options/Game/NoSound").ActiveInHierarchy);
    }

    /// <summary>
    /// The press and the release get a frame each, because the interface has to see the button go
    /// down and then up at the same place for a click.
    /// </summary>
    internal static void Click(HeadlessGame game, Vector2 at)
    {
        game.Input.MousePosition = at;
        game.Input.SetMouseButton(0, true);
        game.Step();
        game.Input.SetMouseButton(0, false);
        game.Step();
    }
}
