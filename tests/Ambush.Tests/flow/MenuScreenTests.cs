/*
 * Drives the menu screens through MenuFixture: a test builds its own fixture, loads a scene,
 * presses operations, runs game time and then reads the scene name, object states, volume, error
 * log or device. Call presses an operation through a Button, while a few tests take the component
 * and invoke its method directly. A scene must be loaded before either, because both look the
 * screen up in the scene now showing. Delays are checked just short of the due time and just past
 * it, so no test depends on the exact frame.
 */
using Ambush.Engine;
using Ambush.Flow;

namespace Ambush.Tests.Flow;

public sealed class MenuScreenTests
{
    [Fact]
    public void With_no_input_the_splash_leaves_for_the_main_menu_five_seconds_after_start()
    {
        var menus = new MenuFixture();
        menus.Game.Load("splash");
        menus.Game.RunSeconds(4.9f);
        Assert.Equal("splash", menus.Game.SceneName);

        menus.Game.RunSeconds(0.2f);
        Assert.Equal("mainmenu", menus.Game.SceneName);
    }

    /// <summary>
    /// Rows of scene, operation and target scene, shared by the test with the overlay and the one
    /// without it. The operation is a string because Call hands it to a Button.
    /// </summary>
    public static TheoryData<string, string, string> Transitions => new()
    {
        { "mainmenu", "play", "CharacterSelection" },
        { "CharacterSelection", "back", "mainmenu" },
        { "CharacterSelection", "missions", "LevelSelection" },
        { "complete", "home", "mainmenu" },
        { "complete", "replay", "CharacterSelection" },
        { "complete", "missions", "LevelSelection" },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void A_transition_shows_the_overlay_and_loads_its_scene_five_seconds_later(string screen, string operation, string target)
    {
        var menus = new MenuFixture();
        menus.Game.Load(screen);
        Call(menus, operation);

        // Loading is looked up in the scene showing now, so it is read before the change; the
        // fixture creates it switched off, so finding it on shows that the press did it.
        Assert.True(menus.Loading!.ActiveSelf);
        menus.Game.RunSeconds(4.95f);
        Assert.Equal(screen, menus.Game.SceneName);
        menus.Game.RunSeconds(0.1f);
        Assert.Equal(target, menus.Game.SceneName);
    }

    [Theory]
    [MemberData(nameof(Transitions))]
    public void A_transition_goes_on_without_its_overlay_and_logs_the_missing_reference(string screen, string operation, string target)
    {
        // Without the overlay the fixture leaves the screen's loading field null, so using it
        // throws. The load must still come, and 5.05 seconds is just past its due time.
        var menus = new MenuFixture(withLoading: false);
        menus.Game.Load(screen);
        Call(menus, operation);
        menus.Game.RunSeconds(5.05f);

        Assert.Equal(target, menus.Game.SceneName);
        Assert.Contains(menus.Game.LogErrors, e => e.Contains(nameof(NullReferenceException), StringComparison.Ordinal));
    }

    [Fact]
    public void Leaving_the_character_screen_hides_the_soldier()
    {
        var menus = new MenuFixture();
        menus.Game.Load("CharacterSelection");
        menus.Game.Get<characterselect>("Screen").missions();

        Assert.False(menus.Game.Find("Soldier").ActiveSelf);
    }

    [Fact]
    public void Pressing_play_twice_within_five_seconds_loads_the_character_screen_once()
    {
        var menus = new MenuFixture();
        menus.Game.Load("mainmenu");
        var menu = menus.Game.Get<Mainmenu>("Menu");
        menu.play();
        menus.Game.RunSeconds(2f);
        menu.play();
        // The second press comes at 2 seconds, so a load of its own would be due at 7; running on
        // to 12 leaves room for it to show up in Loads.
        menus.Game.RunSeconds(10f);

        Assert.Equal(["mainmenu", "CharacterSelection"], menus.Loads);
        Assert.Empty(menus.Game.LogErrors);
    }

    [Fact]
    public void A_failed_load_leaves_the_screen_with_its_overlay_hidden_a_tenth_of_a_second_later()
    {
        // Omitting the target from the source makes the load due at 5 seconds fail. The checks at
        // 5.02 and 5.12 seconds fall on either side of the moment the overlay goes, about 5.1.
        var menus = new MenuFixture(true, "CharacterSelection");
        menus.Game.Load("mainmenu");
        menus.Game.Get<Mainmenu>("Menu").play();
        menus.Game.RunSeconds(5.02f);

        Assert.Equal("mainmenu", menus.Game.SceneName);
        Assert.True(menus.Loading!.ActiveSelf);
        Assert.Contains(menus.Game.LogErrors, e => e.Contains("'CharacterSelection'", StringComparison.Ordinal));
        menus.Game.RunSeconds(0.1f);
        Assert.False(menus.Loading.ActiveSelf);
    }

    /// <summary>
    /// The repeated presses show that each operation sets a state and does not toggle it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "soundOff" }, false, 0f)]
    [InlineData(new[] { "soundOff", "soundOff" }, false, 0f)]
    [InlineData(new[] { "soundOn" }, true, 1f)]
    [InlineData(new[] { "soundOn", "soundOn" }, true, 1f)]
    [InlineData(new[] { "soundOff", "soundOn" }, true, 1f)]
    [InlineData(new[] { "soundOn", "soundOff" }, false, 0f)]
    public void The_sound_switch_shows_exactly_one_indicator_and_sets_the_volume(string[] presses, bool onShown, float volume)
    {
        var menus = new MenuFixture();
        menus.Game.Load("mainmenu");
        foreach (var press in presses)
        {
            Call(menus, press);
        }

        Assert.Equal(onShown, menus.Game.Find("SoundOn").ActiveSelf);
        Assert.Equal(!onShown, menus.Game.Find("SoundOff").ActiveSelf);
        Assert.Equal(volume, menus.Game.Audio.ListenerVolume);
    }

    [Fact]
    public void Returning_to_the_main_menu_shows_the_authored_indicators_while_the_volume_stays_off()
    {
        var menus = new MenuFixture();
        menus.Game.Load("mainmenu");
        Call(menus, "soundOff");
        // Loading the scene again rebuilds its indicators as the fixture makes them, SoundOn on
        // and SoundOff off, while the volume belongs to the game and outlives the scene.
        menus.Game.Load("CharacterSelection").Load("mainmenu");

        Assert.True(menus.Game.Find("SoundOn").ActiveSelf);
        Assert.False(menus.Game.Find("SoundOff").ActiveSelf);
        Assert.Equal(0f, menus.Game.Audio.ListenerVolume);
    }

    [Theory]
    [InlineData(new[] { "settings" }, true)]
    [InlineData(new[] { "settings", "back" }, false)]
    [InlineData(new[] { "back" }, false)]
    [InlineData(new[] { "settings", "settings" }, true)]
    public void The_settings_panel_opens_and_closes(string[] presses, bool shown)
    {
        var menus = new MenuFixture();
        menus.Game.Load("mainmenu");
        foreach (var press in presses)
        {
            Call(menus, press);
        }

        Assert.Equal(shown, menus.Game.Find("Settings").ActiveSelf);
    }

    [Theory]
    [InlineData("mainmenu", "moregames", "https://ambush-game.example/privacy")]
    [InlineData("CharacterSelection", "moreaction", "https://ambush-game.example/store")]
    [InlineData("complete", "likeus", "https://ambush-game.example/community")]
    public void Each_link_opens_its_configured_page_and_nothing_else(string screen, string operation, string page)
    {
        var menus = new MenuFixture();
        menus.Game.Load(screen);
        Call(menus, operation);
        // Six seconds outlasts the five-second delay of a transition, so a link that also started
        // one would be seen here.
        menus.Game.RunSeconds(6f);

        Assert.Equal([page], menus.Game.Device.OpenedPages);
        Assert.Equal(screen, menus.Game.SceneName);
    }

    [Fact]
    public void Quit_asks_the_device_to_end_the_application()
    {
        var menus = new MenuFixture();
        menus.Game.Load("mainmenu");
        Call(menus, "quit");

        Assert.True(menus.Game.Device.QuitRequested);
    }

    /// <summary>Presses a button bound to the screen's operation, as a player would.</summary>
    private static void Call(MenuFixture menus, string operation)
    {
        // The screen is recognised by its component, not by its place: in the complete scene the
        // Ads root is created before Screen. First throws if no root has such a component, as on
        // the splash.
        var screen = menus.Game.Scene.Roots.First(r => r.Components.Any(c => c is Mainmenu or characterselect or gamecomplete));
        var button = menus.Game.Scene.CreateObject("Pressed").AddComponent(new Button { Target = screen, Operation = operation });
        Assert.True(button.Click(), $"no operation '{operation}' on {screen.Name}");
    }
}
