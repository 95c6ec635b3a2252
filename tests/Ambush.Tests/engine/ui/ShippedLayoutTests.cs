/*
 * Loads the shipped scenes into a headless game, lays out their UI for a given window size and
 * checks the resulting rectangles. Each test loads a scene, steps it, collects a RenderFrame, then
 * compares element rectangles with the window, with one another or with the ad banner's area
 * through Inside and Overlap. The two row builders pair scene names with a 1280x720 and an 800x600
 * window. The kill counter is static state shared with other tests, so the class joins their
 * collection.
 */
using System.Numerics;
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Tests.Combat;

namespace Ambush.Tests.Engine.Ui;

/// <summary>The shipped screens laid out without a window, at the sizes a player is likely to use.</summary>
[Collection(KillCounterCollection.Name)]
public sealed class ShippedLayoutTests
{
    /// <summary>
    /// xUnit builds a new instance for each case, so every row starts from a zero counter whatever
    /// ran before it.
    /// </summary>
    public ShippedLayoutTests() => kills.killcount = 0;

    public static TheoryData<string, int, int> Screens()
    {
        // Eleven scenes at two sizes give 22 cases; a new scene is covered only once its name is
        // in this list.
        var rows = new TheoryData<string, int, int>();
        foreach (var scene in new[] { "splash", "mainmenu", "CharacterSelection", "PlayerSelection", "LevelSelection", "Operations", "complete", "GameOver", "GamePlay", "GamePlay2", "range" })
        {
            rows.Add(scene, 1280, 720);
            rows.Add(scene, 800, 600);
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_shown_button_and_label_fits_the_window_and_no_two_buttons_overlap(string scene, int width, int height)
    {
        var game = new HeadlessGame(RepoContent.Scenes()).Load(scene);
        game.Step();
        var frame = new RenderFrame();
        frame.Collect(game.Game.ActiveScene, new Vector2(width, height));

        // A button covering the whole window is a blocker behind an overlay, not something to press.
        var buttons = frame.Ui.Where(e => e.Button is not null && e.Rect.Width < width).ToList();
        // Blockers are left out of the overlap check only: they must still fit the window. Labels
        // with empty text draw nothing, so they are skipped.
        foreach (var element in frame.Ui.Where(e => e.Button is not null || e.Label is { Text.Length: > 0 }))
        {
            Assert.True(Inside(element.Rect, width, height), $"{element.GameObject.Path} leaves the {width}x{height} window");
        }

        foreach (var a in buttons)
        {
            foreach (var b in buttons)
            {
                Assert.True(a.GameObject == b.GameObject || !Overlap(a.Rect, b.Rect), $"{a.GameObject.Path} overlaps {b.GameObject.Path}");
            }
        }
    }

    [Theory]
    [InlineData("mainmenu", "Canvas/Options", 1280, 720)]
    [InlineData("mainmenu", "Canvas/Options", 800, 600)]
    [InlineData("GamePlay", "Hud/Options", 1280, 720)]
    [InlineData("GamePlay2", "Hud/Options", 800, 600)]
    public void Every_page_of_the_options_screen_fits_the_window_and_leaves_the_ad_strip_free(string scene, string options, int width, int height)
    {
        var game = new HeadlessGame(RepoContent.Scenes()).Load(scene);
        var screen = game.Get<Ambush.Flow.OptionsScreen>(options);
        screen.Open();
        // Held as delegates so that one loop covers all three pages and page.Method.Name can name
        // the failing one.
        foreach (var page in new Action[] { screen.ShowGame, screen.ShowGraphics, screen.ShowControls })
        {
            page();
            game.StepFrames(2);
            var frame = new RenderFrame();
            frame.Collect(game.Game.ActiveScene, new Vector2(width, height));
            // The trailing slash limits the match to descendants, leaving out the options object
            // itself and any sibling whose name merely begins the same way.
            var shown = frame.Ui.Where(e => e.GameObject.Path.StartsWith(options + "/", StringComparison.Ordinal)).ToList();
            // Without this floor, a screen that failed to open would leave the list empty and the
            // checks below would pass on nothing.
            Assert.True(shown.Count > 20, $"{page.Method.Name}: only {shown.Count} elements");
            // The strip is the top right 320x50 pixels: x runs from 960 to 1280 in the wide window
            // and from 480 to 800 in the small one.
            var adStrip = new ScreenRect(width - 320f, 0f, 320f, 50f);
            foreach (var element in shown.Where(e => e.Button is not null || e.Label is { Text.Length: > 0 }))
            {
                Assert.True(Inside(element.Rect, width, height), $"{page.Method.Name}: {element.GameObject.Path} leaves the {width}x{height} window");
                // Only buttons must stay clear of the strip; a label may lie under it.
                Assert.True(element.Button is null || !Overlap(element.Rect, adStrip), $"{page.Method.Name}: {element.GameObject.Path} lies under the ad banner");
            }

            var buttons = shown.Where(e => e.Button is not null).ToList();
            foreach (var a in buttons)
            {
                Assert.DoesNotContain(buttons, b => b.GameObject != a.GameObject && Overlap(a.Rect, b.Rect));
            }
        }
    }

    /// <summary>Every screen a banner can be over: it goes up on the main menu and stays across scene loads.</summary>
    public static TheoryData<string, int, int> ScreensUnderTheBanner()
    {
        // Leaves out splash, which comes before the main menu, and range, so nine scenes give 18
        // cases.
        var rows = new TheoryData<string, int, int>();
        foreach (var scene in new[] { "mainmenu", "CharacterSelection", "PlayerSelection", "LevelSelection", "Operations", "complete", "GameOver", "GamePlay", "GamePlay2" })
        {
            rows.Add(scene, 1280, 720);
            rows.Add(scene, 800, 600);
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(ScreensUnderTheBanner))]
    public void No_shown_button_lies_under_the_banner(string scene, int width, int height)
    {
        var game = new HeadlessGame(RepoContent.Scenes()).Load(scene);
        game.Step();
        var frame = new RenderFrame();
        var window = new Vector2(width, height);
        frame.Collect(game.Game.ActiveScene, window);

        // The ad service puts every banner at the top right; nothing calls for another position.
        var banner = BannerLayout.Place(AdPosition.TopRight, AdSize.Banner, window);
        foreach (var element in frame.Ui.Where(e => e.Button is not null && e.Rect.Width < width))
        {
            Assert.False(Overlap(element.Rect, banner), $"{element.GameObject.Path} lies under the banner at {banner} in the {width}x{height} window");
        }
    }

    /// <summary>
    /// Allows half a pixel of rounding on each side: in a 1280 wide window a right edge at 1280.4
    /// passes and one at 1280.6 fails.
    /// </summary>
    private static bool Inside(ScreenRect r, int width, int height) =>
        r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f;

    /// <summary>
    /// Rectangles that touch or intrude by up to half a pixel do not count as overlapping. With a
    /// spanning x 0 to 100, b starting at 99.6 is clear of it, while b starting at 99 overlaps if
    /// the y ranges do too.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;
}
