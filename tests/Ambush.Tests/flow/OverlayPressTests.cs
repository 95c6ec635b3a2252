using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Flow;

/// <summary>
/// The shipped result screens under an overlay of the host's own (the interstitial) that holds the game
/// and closes on the back press: the press belongs to the overlay for as long as it is held, so the
/// screen's own back button (MAIN MENU) never hears it; a fresh press afterwards still works it.
/// </summary>
public sealed class OverlayPressTests
{
    public static TheoryData<string, string> ScreensAndPresses => new()
    {
        { "complete", "escape" },
        { "complete", "pad b" },
        { "GameOver", "escape" },
        { "GameOver", "pad b" },
    };

    [Theory]
    [MemberData(nameof(ScreensAndPresses))]
    public void A_back_press_that_closes_the_overlay_never_leaves_the_screen_under_it(string screen, string press)
    {
        var game = new HeadlessGame(RepoContent.Scenes()).WorkingTheInterface().Load(screen);
        game.StepFrames(3);

        game.Game.Held = true;
        Press(game, press);
        game.Step();
        game.Game.Held = false;
        game.StepFrames(4);

        Assert.False(game.Find("Canvas/Loading").ActiveSelf, "the press that closed the overlay went on to work the screen's back button");
        LetGo(game, press);
        game.Step();
        Press(game, press);
        game.Step();
        Assert.True(game.Find("Canvas/Loading").ActiveSelf, "a fresh back press after the overlay did not reach the screen");
        Assert.Empty(game.LogErrors);
    }

    private static void Press(HeadlessGame game, string press)
    {
        if (press == "escape")
        {
            game.Input.Hold(press);
        }
        else
        {
            game.Input.HoldPad(PadButton.East);
        }
    }

    private static void LetGo(HeadlessGame game, string press)
    {
        if (press == "escape")
        {
            game.Input.Release(press);
        }
        else
        {
            game.Input.ReleasePad(PadButton.East);
        }
    }
}
