/*
 * Checks which menu button looks selected when the pointer and the keyboard focus compete. The
 * first test steps the real menu headless, rests the pointer on Play, taps down, and then applies
 * the button look to the frame's elements to see which ones brighten. The second applies the look
 * to a single colour, with no game running.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Desktop.Tests;

/// <summary>The shipped main menu as drawn, worked headless with the pointer resting on PLAY.</summary>
public sealed class ButtonLookTests
{
    [Theory]
    [InlineData(0, "Canvas/Play")]
    [InlineData(1, "Canvas/Play")]
    [InlineData(2, "Canvas/OpenOptions")]
    [InlineData(5, "Canvas/Quit")]
    public void One_button_looks_selected_at_a_time(int downs, string selected)
    {
        var game = new HeadlessGame(new ContentSceneSource(GameContent.Load())).WorkingTheInterface().Load("mainmenu");
        game.Step();
        // The step before this one fills the frame that Centre searches; the step after it lets
        // the menu see the pointer.
        game.Input.MousePosition = Centre(game, "Canvas/Play");
        game.Step();
        // With no taps the hover lights Play; the first tap shows the focus on Play itself, and
        // the second moves it to OpenOptions.
        for (var i = 0; i < downs; i++)
        {
            game.Input.Tap("down");
            game.Step();
        }

        var focusShown = ButtonLook.FocusShown(game.Frame.Ui);
        var lit = game.Frame.Ui
            .Where(e => e is { Button: not null, Image: not null } && e.GameObject.ActiveInHierarchy)
            .Where(e => Luminance(ButtonLook.Apply(e.Image!.Color, e.Button, focusShown)) > Luminance(e.Image!.Color) + 0.02f)
            .Select(e => e.GameObject.Path)
            .ToList();

        Assert.Equal([selected], lit);
        Assert.Equal(downs > 0, focusShown);
    }

    [Fact]
    public void While_the_focus_shows_elsewhere_the_accent_button_rests_darker_and_greyer_than_it_is_authored()
    {
        var accent = new Vector4(0.89f, 0.655f, 0.184f, 1f);
        var resting = ButtonLook.Apply(accent, new Button { Hovered = true }, focusShown: true);

        // The accent's luminance is about 0.674, so the resting colour must fall below about
        // 0.524.
        Assert.True(Luminance(resting) < Luminance(accent) - 0.15f);
        Assert.True(resting.X - resting.Z < (accent.X - accent.Z) * 0.5f);
        Assert.Equal(accent.W, resting.W);
    }

    private static Vector2 Centre(HeadlessGame game, string path)
    {
        foreach (var element in game.Frame.Ui)
        {
            if (element.GameObject.Path == path)
            {
                return element.Rect.Center;
            }
        }

        throw new InvalidOperationException($"{path} is not on screen");
    }

    private static float Luminance(Vector4 c) => (0.3f * c.X) + (0.59f * c.Y) + (0.11f * c.Z);
}
