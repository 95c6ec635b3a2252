/*
 * Checks what Game.Held stops and what it leaves alone. NewGame loads a scene with a Probe that
 * writes to the shared journal, and the tests set Held, step the game and release it again. Time,
 * updates and requested scene loads must wait, the time scale must stay as it was, and an input
 * that is down as the hold ends must be let go before it counts. Press and LetGo drive the two
 * inputs bound to the Back action.
 */
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine;

public sealed class HoldTests
{
    private readonly List<string> journal = [];

    private (HeadlessGame Game, Probe Probe) NewGame()
    {
        var source = new CodeSceneSource()
            .Add("s", s => s.CreateObject("P").AddComponent(new Probe { Journal = journal }))
            .Add("next", s => s.CreateObject("Q"));
        var game = new HeadlessGame(source).Load("s", 0.1f);
        return (game, game.Get<Probe>("P"));
    }

    [Fact]
    public void A_held_game_stands_still_and_goes_on_from_where_it_was()
    {
        var (game, probe) = NewGame();
        probe.Schedule(nameof(Probe.Ping), 0.3f);
        // Taken after the load has played its frame, so the clock stands at 0.1 s here.
        var (now, frame, updates) = (game.Game.Clock.Now, game.Game.Clock.Frame, probe.Updates);

        game.Game.Held = true;
        game.RunSeconds(5f, 0.1f);

        Assert.Equal((now, frame, updates), (game.Game.Clock.Now, game.Game.Clock.Frame, probe.Updates));
        Assert.DoesNotContain(journal, l => l.StartsWith("probe.ping", StringComparison.Ordinal));

        game.Game.Held = false;
        game.RunSeconds(0.3f, 0.1f);
        // Due at 0.1 + 0.3 = 0.4 s on the game's clock. Had the 5 s of the hold counted, the ping
        // would have come during it or right after.
        Assert.Contains("probe.ping@0.4", journal);
    }

    /// <summary>
    /// The 0 stands for a game that is already paused: ending the hold must not set it going by
    /// putting the scale back to 1.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Holding_leaves_the_time_scale_to_its_owner(float scale)
    {
        var (game, _) = NewGame();
        game.Game.Clock.TimeScale = scale;

        game.Game.Held = true;
        game.Step();
        game.Game.Held = false;
        game.Step();

        Assert.Equal(scale, game.Game.Clock.TimeScale);
    }

    [Fact]
    public void A_scene_load_asked_for_before_the_hold_waits_for_it_to_end()
    {
        var (game, probe) = NewGame();
        // Only asks for the load, which is carried out by a later step. The hold begins before
        // that step.
        probe.Request("next");

        game.Game.Held = true;
        game.StepFrames(3);
        Assert.Equal("s", game.SceneName);

        game.Game.Held = false;
        game.Step();
        Assert.Equal("next", game.SceneName);
    }

    public static TheoryData<string> BackInputs => ["escape", "pad b"];

    [Theory]
    [MemberData(nameof(BackInputs))]
    public void An_input_held_as_the_hold_ends_is_no_press_until_it_is_let_go(string input)
    {
        var (game, _) = NewGame();
        var back = game.Game.Actions.Find(UiActions.Back);

        // It goes down in the frame the hold ends on, as the press that closes an ad does.
        game.Game.Held = true;
        Press(game, input);
        game.Step();
        game.Game.Held = false;
        var heard = new List<bool>();
        // Several frames are needed, since an input that was merely delayed by a frame would slip
        // past a single check.
        for (var frame = 0; frame < 4; frame++)
        {
            game.Step();
            heard.Add(game.Game.Actions.WasPressed(back) || game.Game.Actions.IsHeld(back));
        }

        Assert.Equal([false, false, false, false], heard);
        LetGo(game, input);
        // The release needs a frame of its own. Without this step the input would be down in two
        // frames running and never be seen as let go.
        game.Step();
        Press(game, input);
        game.Step();
        Assert.True(game.Game.Actions.WasPressed(back));
    }

    /// <summary>
    /// The counterpart to the test above: it shows that the silence there comes from the hold and
    /// not from an input that is not bound to Back.
    /// </summary>
    [Theory]
    [MemberData(nameof(BackInputs))]
    public void Without_a_hold_the_same_input_is_a_press_in_the_frame_it_goes_down(string input)
    {
        var (game, _) = NewGame();
        var back = game.Game.Actions.Find(UiActions.Back);

        Press(game, input);
        game.Step();

        Assert.True(game.Game.Actions.WasPressed(back));
    }

    [Fact]
    public void Another_input_that_goes_down_as_the_hold_ends_counts_at_once()
    {
        var (game, _) = NewGame();
        var back = game.Game.Actions.Find(UiActions.Back);
        game.Game.Held = true;
        game.Input.Hold("escape");
        game.Step();
        game.Game.Held = false;

        // Escape is still down and stays ignored, but the pad button is a fresh press of the same
        // action. So the hold silences single inputs and not the action as a whole.
        game.Input.HoldPad(PadButton.East);
        game.Step();

        Assert.True(game.Game.Actions.WasPressed(back));
    }

    /// <summary>
    /// Any name other than "escape" means the pad button, so a new entry in BackInputs needs a
    /// branch here and in LetGo.
    /// </summary>
    private static void Press(HeadlessGame game, string input)
    {
        if (input == "escape")
        {
            game.Input.Hold(input);
        }
        else
        {
            game.Input.HoldPad(PadButton.East);
        }
    }

    private static void LetGo(HeadlessGame game, string input)
    {
        if (input == "escape")
        {
            game.Input.Release(input);
        }
        else
        {
            game.Input.ReleasePad(PadButton.East);
        }
    }
}
