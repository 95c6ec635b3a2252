/*
 * Loads code-built scenes in a headless game, collects them into a RenderFrame for a given window
 * size and checks the result. The layout tests read the collected interface rectangles, and one
 * test compares the shapes, camera and light with what the scene must offer. The pointer tests
 * pass the same rectangles to a ScriptedPointer, so a frame must be collected before the pointer
 * is asked for anything.
 */
using System.Numerics;
using Ambush.Desktop.Tests.Fixtures;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Desktop.Tests;

/// <summary>The code-built scene the smoke tests show, checked without a window.</summary>
public sealed class ShowcaseLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void The_interface_fits_the_window_and_nothing_overlaps(int width, int height)
    {
        var frame = Collect(width, height);
        // Just the elements directly below Canvas: a nested one, such as a caption on its button,
        // may rightly cover its parent.
        var top = frame.Ui.Where(e => e.GameObject.Transform.Parent?.GameObject.Name == "Canvas").ToList();
        // Keeps the loop from passing on an empty or nearly empty list.
        Assert.True(top.Count >= 5);
        foreach (var e in top)
        {
            Assert.True(e.Rect.X >= 0 && e.Rect.Y >= 0 && e.Rect.X + e.Rect.Width <= width && e.Rect.Y + e.Rect.Height <= height, $"{e.GameObject.Path} leaves the window");
            foreach (var other in top)
            {
                // The inner loop also meets the element itself, which the first condition skips.
                // It compares game objects, so two elements of the same object may overlap.
                Assert.True(e.GameObject == other.GameObject || !Overlap(e.Rect, other.Rect), $"{e.GameObject.Path} overlaps {other.GameObject.Path}");
            }
        }
    }

    [Theory]
    [InlineData(AdScenes.Menu, 1280, 720)]
    [InlineData(AdScenes.Menu, 800, 600)]
    [InlineData(AdScenes.Complete, 1280, 720)]
    [InlineData(AdScenes.Complete, 800, 600)]
    public void The_ad_scenes_keep_every_button_inside_the_window_and_clear_of_the_top_right_banner(string scene, int width, int height)
    {
        var game = new HeadlessGame(AdScenes.AddTo(new CodeSceneSource())).Load(scene);
        var frame = new RenderFrame();
        var window = new Vector2(width, height);
        frame.Collect(game.Scene, window);
        // The banner's place depends on the window, so it is worked out for each size tested.
        var banner = BannerLayout.Place(AdPosition.TopRight, AdSize.Banner, window);

        var buttons = frame.Ui.Where(e => e.Button is not null).ToList();
        Assert.True(buttons.Count >= 2);
        foreach (var e in buttons)
        {
            Assert.True(e.Rect.X >= 0 && e.Rect.Y >= 0 && e.Rect.X + e.Rect.Width <= width && e.Rect.Y + e.Rect.Height <= height, $"{e.GameObject.Path} leaves the window");
            Assert.False(Overlap(e.Rect, banner), $"{e.GameObject.Path} lies under the banner");
        }
    }

    [Fact]
    public void The_scene_has_every_kind_of_shape_a_camera_a_light_and_glass()
    {
        var frame = Collect(1280, 720);
        Assert.NotNull(frame.Camera);
        Assert.NotNull(frame.Light);
        Assert.NotNull(frame.Atmosphere);
        // Both sides are sorted lists of mesh ids, so drawing order and repeated shapes do not
        // matter. A new Primitive value fails here until the scene shows it as an opaque shape.
        Assert.Equal(Enum.GetValues<Primitive>().Select(p => MeshHandle.Of(p).Id).Order(), frame.Opaque.Select(d => d.Mesh.Id).Distinct().Order());
        Assert.Single(frame.Transparent);
    }

    [Fact]
    public void A_scripted_click_holds_two_frames_over_the_button_then_releases_it()
    {
        var game = new HeadlessGame(ShowcaseScenes.Create()).Load(ShowcaseScenes.Showcase);
        var frame = new RenderFrame();
        frame.Collect(game.Scene, new Vector2(1280, 720));
        // The click is set for frame 5: nothing at 4, held at 5 and 6, released at 7, nothing from
        // the pointer at 8.
        var pointer = new ScriptedPointer([new ScriptedClick("Canvas/StartButton", 5)], game.Game.Log);
        var start = frame.Ui.Single(e => e.GameObject.Name == "StartButton").Rect;

        Assert.False(pointer.TryGet(4, game.Scene, frame.Ui, out _, out _));
        Assert.True(pointer.TryGet(5, game.Scene, frame.Ui, out var at, out var held) && held);
        Assert.Equal(start.Center, at);
        Assert.True(pointer.TryGet(6, game.Scene, frame.Ui, out _, out held) && held);
        // True with held false is the release: the pointer still reports a position while the
        // button is up. Without this frame a press would have no visible end.
        Assert.True(pointer.TryGet(7, game.Scene, frame.Ui, out _, out held) && !held);
        Assert.False(pointer.TryGet(8, game.Scene, frame.Ui, out _, out _));
    }

    [Fact]
    public void A_scripted_click_on_a_missing_button_is_logged()
    {
        var game = new HeadlessGame(ShowcaseScenes.Create()).Load(ShowcaseScenes.Showcase);
        var frame = new RenderFrame();
        frame.Collect(game.Scene, new Vector2(1280, 720));
        var pointer = new ScriptedPointer([new ScriptedClick("Canvas/Nowhere", 2)], game.Game.Log);

        // Asked on the very frame of the click, since that is when the path has to be found.
        Assert.False(pointer.TryGet(2, game.Scene, frame.Ui, out _, out _));
        Assert.Contains(game.LogErrors, e => e.Contains("'Canvas/Nowhere'", StringComparison.Ordinal));
    }

    private static RenderFrame Collect(int width, int height)
    {
        var game = new HeadlessGame(ShowcaseScenes.Create()).Load(ShowcaseScenes.Showcase);
        var frame = new RenderFrame();
        frame.Collect(game.Scene, new Vector2(width, height));
        return frame;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: with a from 0 to
    /// 100 and b starting at 100, 100 &lt; 100 is false.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
