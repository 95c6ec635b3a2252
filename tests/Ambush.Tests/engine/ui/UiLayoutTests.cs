/*
 * Checks the arithmetic that turns a canvas and its UiRect settings into window rectangles. Apart
 * from the scale test, which asks a Canvas directly, each test hands Layout a callback that builds
 * elements under a fresh canvas, and gets back the collected rectangles by object name. At 1280 by
 * 720 the scale is 1, so those expected numbers can be read straight from the settings; the other
 * sizes bring the scale into play.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Ui;

public sealed class UiLayoutTests
{
    /// <summary>
    /// MatchHeight divides the height by 720: 600 / 720 is about 0.833. MinRatio takes the smaller
    /// of the two ratios: 800 by 600 gives 0.625 and 0.833, so 0.625, while 2560 by 1080 gives 2
    /// and 1.5, so 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, CanvasScaleMode.MatchHeight, 1f)]
    [InlineData(800, 600, CanvasScaleMode.MatchHeight, 600f / 720f)]
    [InlineData(800, 600, CanvasScaleMode.MinRatio, 800f / 1280f)]
    [InlineData(2560, 1080, CanvasScaleMode.MinRatio, 1.5f)]
    public void The_canvas_scales_its_reference_resolution_to_the_window(int width, int height, CanvasScaleMode mode, float scale)
    {
        var canvas = new Canvas { ScaleMode = mode };
        Assert.Equal(scale, canvas.ScaleFor(new Vector2(width, height)), 5);
    }

    [Fact]
    public void Anchor_offset_and_pivot_place_the_rectangle_in_its_parent()
    {
        // The position is the parent's anchor point plus the offset, less the pivot's share of the
        // size. TopRight starts at 1280 - 20 - 60 = 1200, Centre at 640 - 100 = 540 and 360 - 50 =
        // 310, and Child ten further on from Centre's corner, not the canvas's.
        var rects = Layout(new Vector2(1280, 720), (s, canvas) =>
        {
            Element(s, "TopRight", canvas, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-20f, 10f), new Vector2(60f, 40f));
            var centre = Element(s, "Centre", canvas, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f));
            Element(s, "Child", centre, Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f), new Vector2(20f, 20f));
        });

        Assert.Equal(new ScreenRect(1200f, 10f, 60f, 40f), rects["TopRight"]);
        Assert.Equal(new ScreenRect(540f, 310f, 200f, 100f), rects["Centre"]);
        Assert.Equal(new ScreenRect(550f, 320f, 20f, 20f), rects["Child"]);
    }

    [Theory]
    [InlineData(400, 320)]
    [InlineData(320, 240)]
    public void A_hairline_stays_a_pixel_across_in_a_small_window_and_an_empty_side_stays_empty(int width, int height)
    {
        // Both windows shrink the two-unit width below a pixel: 2 * 320 / 720 is about 0.89 and 2
        // * 240 / 720 about 0.67. The width is then raised to 1, while the height keeps its scaled
        // value.
        var rects = Layout(new Vector2(width, height), (s, canvas) =>
        {
            Element(s, "Arm", canvas, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -12f), new Vector2(2f, 10f));
            Element(s, "Empty", canvas, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(0f, 10f));
        });

        Assert.Equal(1f, rects["Arm"].Width);
        Assert.Equal(10f * height / 720f, rects["Arm"].Height, 4);
        // The minimum of one pixel must not apply to a zero size, or an element meant to be empty
        // would show as a line.
        Assert.Equal(0f, rects["Empty"].Width);
    }

    [Fact]
    public void Local_scale_scales_the_rectangle_about_its_pivot_like_a_health_bar()
    {
        // Bar pivots on its left edge, so halving the width to 150 leaves x at 100; its y is 50 -
        // 10 = 40. Centred shrinks and grows about its middle: 640 - 25 = 615 and 360 - 100 = 260.
        var rects = Layout(new Vector2(1280, 720), (s, canvas) =>
        {
            var bar = Element(s, "Bar", canvas, Vector2.Zero, new Vector2(0f, 0.5f), new Vector2(100f, 50f), new Vector2(300f, 20f));
            bar.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);
            var centred = Element(s, "Centred", canvas, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f));
            centred.Transform.LocalScale = new Vector3(0.5f, 2f, 1f);
        });

        Assert.Equal(new ScreenRect(100f, 40f, 150f, 20f), rects["Bar"]);
        Assert.Equal(new ScreenRect(615f, 260f, 50f, 200f), rects["Centred"]);
    }

    [Fact]
    public void A_stretched_rectangle_fills_its_parent_inset_by_its_offset_in_window_pixels()
    {
        // Stretch ignores the zero size and uses the offset as an inset on all four sides. At a
        // scale of 600 / 720 the offset (12, 24) becomes 10 and 20 pixels, leaving 780 by 560.
        var rects = Layout(new Vector2(800, 600), (s, canvas) =>
        {
            var panel = Element(s, "Panel", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            var rect = panel.GetComponent<UiRect>()!;
            rect.Stretch = true;
            rect.Offset = new Vector2(12f, 24f);
        });

        var scale = 600f / 720f;
        Assert.Equal(new ScreenRect(12f * scale, 24f * scale, 800f - (24f * scale), 600f - (48f * scale)), rects["Panel"]);
    }

    private static GameObject Element(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        var element = scene.CreateObject(name, parent);
        var rect = element.AddComponent<UiRect>();
        (rect.Anchor, rect.Pivot, rect.Offset, rect.Size) = (anchor, pivot, offset, size);
        element.AddComponent<Image>();
        return element;
    }

    private static GameObject Element(Scene scene, string name, GameObject parent, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size) =>
        Element(scene, name, parent.Transform, anchor, pivot, offset, size);

    /// <summary>
    /// Names must be unique within one layout, because ToDictionary throws on a repeated key. The
    /// window size goes only to Collect, so the scene is built the same way for every size.
    /// </summary>
    private static Dictionary<string, ScreenRect> Layout(Vector2 window, Action<Scene, Transform> build)
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("ui", s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            build(s, canvas.Transform);
        })).Load("ui");
        var frame = new RenderFrame();
        frame.Collect(game.Scene, window);
        return frame.Ui.ToDictionary(e => e.GameObject.Name, e => e.Rect);
    }
}
