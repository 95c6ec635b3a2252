/*
 * Drives keyboard focus through a small menu in a headless game that works its interface. Key taps
 * one key and runs one frame, after which a test reads the navigator's focus or the calls and
 * value recorded by the Stepper on the canvas. Build lays out a grid of three by two buttons, a
 * value row below it, a cancel button and a hidden modal dialog. The expected focus moves follow
 * from those positions and from the order in which the objects are created, so changing Build can
 * change the results here.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Ui;

/// <summary>The menus worked with the keyboard, frame by frame, as the hosts route the keys.</summary>
public sealed class UiNavigatorTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test starts with its own menu, no focus
    /// shown and an empty Stepper.
    /// </summary>
    private readonly HeadlessGame game = new HeadlessGame(new CodeSceneSource().Add("menu", Build)).Load("menu").WorkingTheInterface();

    private Stepper Stepper => game.Get<Stepper>("Canvas");

    private string? Focused => game.Ui.Navigator.Focused?.GameObject.Name;

    /// <summary>
    /// A tap takes effect when a frame runs, so each key gets a frame of its own and two keys never
    /// share one.
    /// </summary>
    private void Key(string key)
    {
        game.Input.Tap(key);
        game.Step();
    }

    [Fact]
    public void The_first_key_only_shows_the_focus_on_the_first_button_and_later_ones_move_it()
    {
        // A frame without a key must not show the focus. The keys then trace the grid: B0 is
        // shown, down to B3, right to B4, up to B1, and a further up stays on B1 because nothing
        // lies above it.
        game.Step();
        Assert.False(game.Ui.Navigator.ShowsFocus);

        Key("down");
        Assert.Equal("B0", Focused);
        Assert.True(game.Get<Button>("Canvas/B0").Focused);

        Key("down");
        Assert.Equal("B3", Focused);
        Key("right");
        Assert.Equal("B4", Focused);
        Key("up");
        Assert.Equal("B1", Focused);
        Key("up");
        Assert.Equal("B1", Focused);
        Assert.False(game.Get<Button>("Canvas/B0").Focused);
    }

    [Fact]
    public void Tab_walks_the_buttons_in_drawing_order_skipping_those_that_take_no_focus_and_wraps_round()
    {
        // This first tab only brings up the focus on B0, so the recorded walk begins at B1. Less
        // and More are missing as they take no focus, and the inactive dialog's buttons do not
        // appear either.
        Key("tab");
        var seen = new List<string?>();
        for (var i = 0; i < 9; i++)
        {
            Key("tab");
            seen.Add(Focused);
        }

        Assert.Equal(["B1", "B2", "B3", "B4", "B5", "Value", "Back", "B0", "B1"], seen);
    }

    [Fact]
    public void Enter_clicks_the_focused_button()
    {
        Key("tab");
        Key("right");
        Key("enter");

        Assert.Equal(["press 1"], Stepper.Calls);
    }

    [Fact]
    public void Left_and_right_step_a_value_instead_of_moving_and_enter_clicks_it()
    {
        // The route is B0, B3, B4 and then Value, which sits straight below B4. Two steps right
        // and one left leave 1, and enter runs the button's own operation, More, to give 2.
        Key("tab");
        Key("down");
        Key("right");
        Key("down");
        Assert.Equal("Value", Focused);

        Key("right");
        Key("right");
        Key("left");
        Assert.Equal("Value", Focused);
        Assert.Equal(1, Stepper.Value);
        Key("enter");
        Assert.Equal(2, Stepper.Value);
    }

    [Fact]
    public void Escape_clicks_the_cancel_button_and_under_a_modal_panel_only_the_panel_s_own()
    {
        // No button has the focus yet, so escape finds Back by its Cancel mark. With the dialog
        // open the second escape adds just the dialog's call; a second "close" would mean it had
        // reached the button beneath.
        Key("escape");
        Assert.Equal(["close"], Stepper.Calls);

        game.Find("Canvas/Dialog").SetActive(true);
        game.Step();
        Key("escape");
        Assert.Equal(["close", "close dialog"], Stepper.Calls);
    }

    [Fact]
    public void A_modal_panel_takes_the_focus_keeps_it_inside_and_gives_it_back_when_it_closes()
    {
        // Two tabs put the focus on B1 rather than the default B0, so finding B1 again at the end
        // shows that the earlier focus was restored and not merely started afresh.
        Key("tab");
        Key("tab");
        game.Find("Canvas/Dialog").SetActive(true);
        game.Step();
        Assert.Equal("DialogOk", Focused);

        Key("tab");
        Key("tab");
        Key("up");
        Key("left");
        Assert.StartsWith("Dialog", Focused, StringComparison.Ordinal);

        game.Find("Canvas/Dialog").SetActive(false);
        game.Step();
        Assert.Equal("B1", Focused);
    }

    [Fact]
    public void An_image_that_blocks_the_pointer_keeps_the_focus_off_the_buttons_below_it()
    {
        // The cover is created last and stretched over the canvas, so it is drawn over every
        // button. Escape is tried too, since it needs no focus and could otherwise still reach
        // Back.
        var cover = game.Scene.CreateObject("Cover", game.Find("Canvas").Transform);
        cover.AddComponent(new UiRect { Stretch = true });
        cover.AddComponent(new Image { BlocksPointer = true });
        game.Step();

        Key("tab");
        Key("enter");
        Key("escape");

        Assert.Null(Focused);
        Assert.Empty(Stepper.Calls);
    }

    [Fact]
    public void Moving_the_mouse_hides_the_focus_ring_until_the_next_key()
    {
        Key("tab");
        Assert.True(game.Ui.Navigator.ShowsFocus);

        // Two positions on successive frames make a real movement, 20 pixels across. The next tab
        // shows B0 again instead of going on to B1, just as the very first key does.
        game.Input.MousePosition = new Vector2(10f, 10f);
        game.Step();
        game.Input.MousePosition = new Vector2(30f, 10f);
        game.Step();
        Assert.False(game.Ui.Navigator.ShowsFocus);
        Assert.False(game.Get<Button>("Canvas/B0").Focused);

        Key("tab");
        Assert.Equal("B0", Focused);
    }

    [Fact]
    public void While_the_cursor_is_captured_the_keys_belong_to_the_game()
    {
        game.Input.CursorCaptured = true;
        Key("tab");
        Key("enter");
        Key("escape");

        Assert.Null(Focused);
        Assert.Empty(Stepper.Calls);
    }

    private static void Build(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<Stepper>();
        for (var i = 0; i < 6; i++)
        {
            // Column is i % 3 and row is i / 3, each step 300 across and 200 down. B4, for
            // example, lands at (0, 0), with B1 above it and Value below.
            var button = AddButton(scene, canvas, $"B{i}", new Vector2(-300f + (300f * (i % 3)), -200f + (200f * (i / 3))), nameof(Stepper.Press));
            // The argument is what Press records, so clicking B1 gives "press 1".
            button.Argument = i;
        }

        var value = AddButton(scene, canvas, "Value", new Vector2(0f, 200f), nameof(Stepper.More));
        value.LeftOperation = nameof(Stepper.Less);
        value.RightOperation = nameof(Stepper.More);
        // Less and More stand beside Value for the mouse. The keyboard reaches the same operations
        // through Value's left and right, so the focus skips them.
        AddButton(scene, canvas, "Less", new Vector2(-200f, 200f), nameof(Stepper.Less)).Focusable = false;
        AddButton(scene, canvas, "More", new Vector2(200f, 200f), nameof(Stepper.More)).Focusable = false;
        AddButton(scene, canvas, "Back", new Vector2(-500f, 300f), nameof(Stepper.Close)).Cancel = true;

        var dialog = scene.CreateObject("Dialog", canvas.Transform, active: false);
        dialog.AddComponent(new UiRect { Size = new Vector2(400f, 300f) });
        dialog.AddComponent<ModalPanel>();
        AddButton(scene, dialog, "DialogOk", new Vector2(0f, 0f), nameof(Stepper.Press));
        AddButton(scene, dialog, "DialogClose", new Vector2(0f, 100f), nameof(Stepper.CloseDialog)).Cancel = true;
    }

    /// <summary>
    /// The target is looked up by name, so the canvas must exist before the first button is added.
    /// The dialog's buttons therefore also call the Stepper on the canvas and not their own parent.
    /// </summary>
    private static Button AddButton(Scene scene, GameObject parent, string name, Vector2 offset, string operation)
    {
        var element = scene.CreateObject(name, parent.Transform);
        element.AddComponent(new UiRect { Size = new Vector2(120f, 60f), Offset = offset });
        element.AddComponent<Image>();
        return element.AddComponent(new Button { Target = scene.Find("Canvas"), Operation = operation });
    }
}
