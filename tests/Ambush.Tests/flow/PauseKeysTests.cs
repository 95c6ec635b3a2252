/*
 * Checks PauseKeys, which pauses and resumes through the menu on escape or lost focus and holds
 * the cursor only while the mission runs. WithKeys adds it to a PlayFixture scene, and the tests
 * then change the input or press the menu and step the game.
 */
using Ambush.Flow;

namespace Ambush.Tests.Flow;

public sealed class PauseKeysTests
{
    private static PlayFixture WithKeys()
    {
        var play = new PlayFixture();
        var keys = play.Game.Scene.CreateObject("Keys").AddComponent(new PauseKeys
        {
            Menu = play.Game.Find("Menu"),
            Popup = play.Game.Find("Popup"),
        });
        // The component joins a scene that is already loaded, so it needs a frame to start and
        // capture the cursor before a test looks.
        play.Game.Step();
        Assert.True(keys.GameObject.ActiveInHierarchy);
        return play;
    }

    [Fact]
    public void Escape_pauses_and_escape_again_resumes_with_the_cursor_released_only_while_paused()
    {
        var play = WithKeys();
        Assert.True(play.Game.Input.CursorCaptured);

        play.Game.Input.Tap("escape");
        play.Game.Step();
        Assert.Equal(0f, play.Game.Game.Clock.TimeScale);
        Assert.True(play.Game.Find("Popup").ActiveSelf);
        Assert.False(play.Game.Input.CursorCaptured);

        // The pause has to hold over frames with no new key, and the second escape must be read
        // although game time stands still.
        play.Game.StepFrames(3);
        play.Game.Input.Tap("escape");
        play.Game.Step();
        Assert.Equal(1f, play.Game.Game.Clock.TimeScale);
        Assert.True(play.Game.Input.CursorCaptured);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_once_and_regaining_it_does_not_resume()
    {
        var play = WithKeys();
        play.Game.Input.HasFocus = false;
        play.Game.StepFrames(3);
        Assert.Equal(0f, play.Game.Game.Clock.TimeScale);
        Assert.False(play.Game.Input.CursorCaptured);

        // Regaining focus must leave the pause to the player, so only losing it has an effect.
        play.Game.Input.HasFocus = true;
        play.Game.StepFrames(3);
        Assert.Equal(0f, play.Game.Game.Clock.TimeScale);
        Assert.Empty(play.Game.LogErrors);
    }

    [Fact]
    public void Resuming_from_the_popup_button_recaptures_the_cursor()
    {
        var play = WithKeys();
        // This pause comes from the menu and not from a key, so the component has to notice it in
        // the next frame.
        play.Press("pauses");
        play.Game.Step();
        Assert.False(play.Game.Input.CursorCaptured);
        play.Press("continues");
        play.Game.Step();
        Assert.True(play.Game.Input.CursorCaptured);
    }

    [Fact]
    public void Leaving_the_mission_frees_the_cursor_for_the_next_screen()
    {
        var play = WithKeys();
        Assert.True(play.Game.Input.CursorCaptured);

        play.Press("pauses");
        play.Press("home");
        // The step loads the main menu, which has no PauseKeys of its own, so the cursor must be
        // released as the mission ends.
        play.Game.Step();

        Assert.Equal("mainmenu", play.Game.SceneName);
        Assert.False(play.Game.Input.CursorCaptured);
    }
}
