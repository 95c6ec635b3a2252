/*
 * Feeds pointer positions and a held state into a UiPointer, frame by frame, over two overlapping
 * buttons. Step collects the current layout at 1280 by 720 and passes it to the pointer, which
 * sets the hovered and pressed flags and returns the button it clicked, or null. The ClickCounter
 * on the canvas adds one for Back and ten for Front, so the total tells which button reacted. The
 * same pointer must serve a whole test, because a click spans several updates.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Ui;

public sealed class UiPointerTests
{
    private readonly HeadlessGame game = new HeadlessGame(new CodeSceneSource().Add("menu", Build)).Load("menu");
    private readonly RenderFrame frame = new();
    private readonly UiPointer pointer = new();

    /// <summary>
    /// The canvas centre is (640, 360). Back, 300 wide, spans x 490 to 790 and Front, 100 wide,
    /// spans 590 to 690, so x = 640 hits both and x = 520 just Back.
    /// </summary>
    private static readonly Vector2 OverBoth = new(640f, 360f);
    private static readonly Vector2 OverBackOnly = new(520f, 360f);
    private static readonly Vector2 Outside = new(10f, 10f);

    [Fact]
    public void Press_and_release_over_a_button_clicks_it_once()
    {
        // The count is still 0 while the button is held: the release makes the click, and that
        // update is the one that returns the button.
        Step(OverBackOnly, held: false);
        Assert.True(Button("Back").Hovered);
        Step(OverBackOnly, held: true);
        Assert.True(Button("Back").Pressed);
        Assert.Equal(0, Counter().Clicks);
        Assert.Same(Button("Back"), Step(OverBackOnly, held: false));
        Assert.Equal(1, Counter().Clicks);
        Assert.False(Button("Back").Pressed);
    }

    [Fact]
    public void Only_the_topmost_button_under_the_pointer_reacts()
    {
        Step(OverBoth, held: false);
        Assert.True(Button("Front").Hovered);
        Assert.False(Button("Back").Hovered);
        Step(OverBoth, held: true);
        Step(OverBoth, held: false);
        // Ten means Front alone was clicked; 1 would mean Back and 11 both.
        Assert.Equal(10, Counter().Clicks);
    }

    [Fact]
    public void Releasing_elsewhere_cancels_the_click()
    {
        Step(OverBackOnly, held: true);
        // Pressed drops as soon as the held pointer leaves the button, before the release.
        Step(Outside, held: true);
        Assert.False(Button("Back").Pressed);
        Assert.Null(Step(Outside, held: false));
        Assert.Equal(0, Counter().Clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_the_pointer_and_still_covers_what_is_below()
    {
        Button("Front").Interactable = false;
        Step(OverBoth, held: false);
        Assert.False(Button("Front").Hovered);
        Assert.False(Button("Back").Hovered);
        Step(OverBoth, held: true);
        Step(OverBoth, held: false);
        Assert.Equal(0, Counter().Clicks);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void An_image_that_blocks_the_pointer_covers_the_buttons_below_it(bool blocks, int clicks)
    {
        // Created after the buttons, the cover is drawn on top of them. The two cases differ in
        // BlocksPointer alone, so it is the flag and not the image that stops the click.
        var cover = game.Scene.CreateObject("Cover", game.Find("Canvas").Transform);
        cover.AddComponent(new UiRect { Stretch = true });
        cover.AddComponent(new Image { BlocksPointer = blocks });
        game.Step();

        Step(OverBackOnly, held: false);
        Step(OverBackOnly, held: true);
        Step(OverBackOnly, held: false);

        Assert.Equal(clicks, Counter().Clicks);
    }

    [Fact]
    public void A_click_whose_button_has_nothing_to_call_is_not_reported_as_a_click()
    {
        // No component has a method of this name, so the full gesture ends with nothing called and
        // the pointer returns null.
        Button("Back").Operation = "NoSuchOperation";
        Step(OverBackOnly, held: false);
        Step(OverBackOnly, held: true);

        Assert.Null(Step(OverBackOnly, held: false));
    }

    [Fact]
    public void A_modal_panel_covers_everything_drawn_before_it_even_outside_itself_and_its_own_buttons_still_work()
    {
        // The panel is 50 by 50 around (1040, 360), far from both buttons, so the clicks that fail
        // below are stopped by the modal rule and not by its rectangle.
        var panel = game.Scene.CreateObject("Panel", game.Find("Canvas").Transform);
        panel.AddComponent(new UiRect { Size = new Vector2(50f, 50f), Offset = new Vector2(400f, 0f) });
        panel.AddComponent<ModalPanel>();
        AddButton(game.Scene, panel, "Inside", new Vector2(40f, 40f), nameof(ClickCounter.CountTen));
        // AddButton makes the parent it is given the target, here the panel, which has no
        // ClickCounter. The target is moved to the canvas so that the click can be counted.
        game.Get<Button>("Canvas/Panel/Inside").Target = game.Find("Canvas");
        game.Step();

        Click(OverBackOnly);
        Click(OverBoth);
        Assert.Equal(0, Counter().Clicks);

        Click(new Vector2(1040f, 360f));
        Assert.Equal(10, Counter().Clicks);

        // Hiding the panel frees the buttons from the next collected frame on: Back adds one to
        // the ten from Inside, giving 11.
        panel.SetActive(false);
        Click(OverBackOnly);
        Assert.Equal(11, Counter().Clicks);
    }

    [Fact]
    public void A_click_on_a_locked_button_runs_nothing_but_tells_the_button_s_own_listeners()
    {
        Button("Front").Interactable = false;
        // The listener goes on Front's own object, since a locked click is told to the button's
        // object and not to its target.
        var listener = Button("Front").GameObject.AddComponent<LockedClicks>();
        game.Step();

        Assert.Null(Click(OverBoth));
        Assert.Equal(0, Counter().Clicks);
        Assert.Equal(1, listener.Heard);
        Assert.False(Button("Front").Hovered);
    }

    /// <summary>
    /// Hover, press and release take one update each; the result is that of the release.
    /// </summary>
    private Button? Click(Vector2 position)
    {
        Step(position, held: false);
        Step(position, held: true);
        return Step(position, held: false);
    }

    /// <summary>
    /// Creation order sets drawing order: Front comes after Back and so lies on top where they
    /// overlap.
    /// </summary>
    private static void Build(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<ClickCounter>();
        AddButton(scene, canvas, "Back", new Vector2(300f, 100f), nameof(ClickCounter.Count));
        AddButton(scene, canvas, "Front", new Vector2(100f, 100f), nameof(ClickCounter.CountTen));
    }

    private static void AddButton(Scene scene, GameObject canvas, string name, Vector2 size, string operation)
    {
        var element = scene.CreateObject(name, canvas.Transform);
        element.AddComponent<UiRect>().Size = size;
        element.AddComponent<Image>();
        var button = element.AddComponent<Button>();
        button.Target = canvas;
        button.Operation = operation;
    }

    /// <summary>
    /// Collecting anew each time lets a change to the scene count on the next update. It does not
    /// advance the game, so tests that need a game frame call game.Step themselves.
    /// </summary>
    private Button? Step(Vector2 position, bool held)
    {
        frame.Collect(game.Scene, new Vector2(1280f, 720f));
        return pointer.Update(frame.Ui, position, held);
    }

    private Button Button(string name) => game.Get<Button>("Canvas/" + name);

    private ClickCounter Counter() => game.Get<ClickCounter>("Canvas");
}
