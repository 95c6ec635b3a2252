/*
 * Runs shipped menu screens headless and checks what a press does to a scene or page change that
 * is waiting behind Canvas/Loading. The theory starts the change with a button, shows that it is
 * still pending a second later, then sends one of four kinds of press through the Press helper and
 * bounds the game time until the next scene is up. The two facts cover a page turn inside one
 * scene, and the press that started the change, which must not also cut it short.
 */
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Flow;

/// <summary>
/// A press while a shipped screen's loading overlay shows carries the screen's change out at once: its
/// delayed calls come due in their order, the scene change and then the overlay's hiding. Left alone,
/// the overlay waits out its time.
/// </summary>
public sealed class HurriedTransitionTests
{
    /// <summary>
    /// The columns are starting scene, button path, kind of press and scene to arrive at. The third
    /// is matched in Press, where "key" has no case of its own and falls to the default, so a
    /// misspelt kind would tap space and still run.
    /// </summary>
    public static TheoryData<string, string, string, string> Transitions => new()
    {
        { "mainmenu", "Canvas/Play", "key", "CharacterSelection" },
        { "CharacterSelection", "Canvas/Missions", "click", "LevelSelection" },
        { "LevelSelection", "Canvas/One/Level1", "pad", "GamePlay" },
        { "complete", "Canvas/Missions", "key", "LevelSelection" },
        { "GameOver", "Canvas/Retry", "escape", "GamePlay" },
        { "Operations", "Canvas/Back", "click", "PlayerSelection" },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void A_press_while_the_overlay_shows_carries_the_change_out_at_once(string scene, string button, string press, string next)
    {
        var game = new HeadlessGame(RepoContent.Scenes()).WorkingTheInterface().Load(scene);
        game.StepFrames(2);
        Assert.True(game.Press(button));
        // A second in, the old scene must still be there; otherwise the arrival below could be the
        // overlay's own timing and not the press.
        game.RunSeconds(1f);
        Assert.Equal(scene, game.SceneName);
        Assert.True(game.Find("Canvas/Loading").ActiveSelf);
        Assert.Equal("PRESS ANY KEY TO SKIP", game.Get<Label>("Canvas/Loading/Skip").Text);

        var pressedAt = game.Game.Clock.Now;
        Press(game, press);
        game.Step();
        game.Step();

        Assert.Equal(next, game.SceneName);
        // At sixty frames a second a tap takes two frames, about 0.033 s, and a click three, 0.05
        // s, because Press steps once itself. The bound leaves room for one frame more.
        Assert.InRange(game.Game.Clock.Now - pressedAt, 0d, 0.07d);
        Assert.Empty(game.LogErrors);
    }

    [Fact]
    public void A_hurried_page_change_turns_the_page_and_hides_the_overlay_in_the_same_frame()
    {
        var game = new HeadlessGame(RepoContent.Scenes()).Load("LevelSelection");
        game.Press("Canvas/One/Next");
        game.Step();

        // Only one step follows the tap, so page turn and hiding must both happen in that frame; a
        // hiding left for the next frame would fail here.
        game.Input.Tap("space");
        game.Step();

        Assert.True(game.Find("Canvas/Two").ActiveSelf);
        Assert.False(game.Find("Canvas/One").ActiveSelf);
        Assert.False(game.Find("Canvas/Loading").ActiveSelf);
    }

    [Fact]
    public void The_press_that_started_the_change_does_not_hurry_it()
    {
        var game = new HeadlessGame(RepoContent.Scenes()).WorkingTheInterface().Load("mainmenu");
        game.Input.Tap("down");
        game.Step();
        game.Input.Tap("enter");
        game.Step();
        Assert.True(game.Find("Canvas/Loading").ActiveSelf);

        // The two runs bracket the full wait: nothing at 4.9 s, arrival by 5.1 s. Had the enter
        // tap also hurried the change, the first check would find CharacterSelection.
        game.RunSeconds(4.9f);
        Assert.Equal("mainmenu", game.SceneName);
        game.RunSeconds(0.2f);
        Assert.Equal("CharacterSelection", game.SceneName);
    }

    private static void Press(HeadlessGame game, string press)
    {
        // A click needs a frame with the button down before it is let go, so that case steps the
        // game itself. The release and the taps are left for the caller's next step.
        switch (press)
        {
            case "click":
                game.Input.SetMouseButton(0, true);
                game.Step();
                game.Input.SetMouseButton(0, false);
                break;
            case "pad":
                game.Input.TapPad(PadButton.South);
                break;
            case "escape":
                game.Input.Tap("escape");
                break;
            default:
                game.Input.Tap("space");
                break;
        }
    }
}
