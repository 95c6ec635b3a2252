/*
 * Lays out the play HUD headlessly and judges its colours and rectangles. HudFrame loads a play
 * scene, shows the objects that start hidden, steps once and returns the UI elements in drawing
 * order. The contrast test relies on that order: Backing gathers the images beneath a text, Over
 * blends them, and Contrast compares the text with the result. The other tests find elements by
 * path and check that HUD parts stay apart and that the crosshair's arms keep a visible size.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Flow;

/// <summary>
/// The play HUD read as a player would, from the authored colours and layout: every text sits on a
/// backing that keeps it legible over any sky or sand, and nothing covers anything else in a small window.
/// </summary>
public sealed class HudReadabilityTests
{
    /// <summary>The contrast that ordinary text needs to be read comfortably.</summary>
    private const double MinimumContrast = 4.5;

    /// <summary>Objects of the HUD that start hidden and show text when they appear.</summary>
    private static readonly string[] Hidden = ["Hud/ObjectiveDone", "Hud/TimeUp", "Hud/Popup"];

    [Theory]
    [InlineData("GamePlay")]
    [InlineData("GamePlay2")]
    public void Every_hud_text_sits_on_a_backing_that_gives_it_enough_contrast_over_anything(string scene)
    {
        var frame = HudFrame(scene, new Vector2(1280f, 720f));
        var texts = 0;
        for (var i = 0; i < frame.Count; i++)
        {
            if (frame[i].Label is not { Text.Length: > 0 } label || !IsHud(frame[i]))
            {
                continue;
            }

            texts++;
            var layers = Backing(frame, i);
            Assert.True(layers.Count > 0, $"{frame[i].GameObject.Path} ('{label.Text}') has no backing");
            // Black and white are the extremes a scene can put behind a translucent plate. A black
            // plate of alpha 0.6 over white leaves grey 0.4, where white text reaches about 5.7:1
            // and passes; at alpha 0.5 it gets only about 4:1 and fails.
            foreach (var behind in new[] { Vector3.Zero, Vector3.One })
            {
                var ground = layers.Aggregate(behind, Over);
                // The text colour has its own alpha, so faint text is blended into its ground
                // before it is measured.
                var ink = Over(ground, label.Color);
                var contrast = Contrast(ink, ground);
                Assert.True(contrast >= MinimumContrast, $"{frame[i].GameObject.Path} ('{label.Text}') has a contrast of {contrast:0.0}:1 over {(behind == Vector3.Zero ? "black" : "white")}");
            }
        }

        // Fails if hardly any text was collected, since the loop would otherwise pass without
        // checking much.
        Assert.True(texts >= 10, $"only {texts} texts were checked");
    }

    [Theory]
    [InlineData(400, 320)]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    public void In_a_small_window_no_part_of_the_hud_covers_another(int width, int height)
    {
        var frame = HudFrame("GamePlay", new Vector2(width, height));
        string[] parts = ["TimePlate", "Compass", "ObjectiveOpen", "TimeUp", "KillPlate", "HealthPlate", "WeaponPlate", "PauseButton", "Controls"];
        // Rect throws when a path is not in the frame, so each part named here must be drawn, not
        // just free of overlap.
        var rects = parts.ToDictionary(p => p, p => Rect(frame, "Hud/" + p));
        rects["ObjectiveDone"] = Rect(frame, "Hud/ObjectiveDone");

        foreach (var (a, first) in rects)
        {
            foreach (var (b, second) in rects)
            {
                // The two objective plates are exempt from each other because they may share one
                // place; both are still checked against everything else.
                var stacked = a == b || (a.StartsWith("Objective", StringComparison.Ordinal) && b.StartsWith("Objective", StringComparison.Ordinal));
                Assert.True(stacked || !Overlap(first, second), $"at {width}x{height} {a} {first} covers {b} {second}");
            }
        }
    }

    [Fact]
    public void The_crosshair_keeps_its_arms_below_480_by_320()
    {
        var frame = HudFrame("GamePlay", new Vector2(400f, 320f));
        foreach (var arm in new[] { "Top", "Bottom", "Left", "Right" })
        {
            var rect = Rect(frame, "Hud/Crosshair/" + arm);
            // An arm scaled to less than one pixel in either direction could vanish from the
            // screen.
            Assert.True(rect.Width >= 1f && rect.Height >= 1f, $"the {arm} arm is {rect.Width} x {rect.Height} pixels");
        }
    }

    private static List<UiElement> HudFrame(string scene, Vector2 window)
    {
        var game = new HeadlessGame(RepoContent.Scenes()).Load(scene);
        foreach (var path in Hidden)
        {
            // Must come before the step and the collection, or the texts of these objects would
            // not be in the frame.
            game.Find(path).SetActive(true);
        }

        game.Step();
        var frame = new RenderFrame();
        frame.Collect(game.Scene, window);
        return [.. frame.Ui];
    }

    /// <summary>
    /// The options screen also lies under Hud but is left out of the contrast check.
    /// </summary>
    private static bool IsHud(UiElement element) =>
        element.GameObject.Path.StartsWith("Hud/", StringComparison.Ordinal) && !element.GameObject.Path.StartsWith("Hud/Options", StringComparison.Ordinal);

    /// <summary>The images drawn under the text of element <paramref name="index"/> that cover all of it, bottom first.</summary>
    private static List<Vector4> Backing(List<UiElement> frame, int index)
    {
        var text = frame[index].Rect;
        var layers = new List<Vector4>();
        // Runs up to and including the element itself, because one element can carry both an image
        // and a label.
        for (var i = 0; i <= index; i++)
        {
            // A fully transparent image, or one that covers only part of the text, does not count
            // as backing.
            if (frame[i].Image is { Color.W: > 0f } image && Covers(frame[i].Rect, text))
            {
                layers.Add(image.Color);
            }
        }

        return layers;
    }

    /// <summary>
    /// The alpha is the blend weight: 0 keeps the ground, 1 replaces it, and black at 0.6 over
    /// white gives 0.4 in each channel.
    /// </summary>
    private static Vector3 Over(Vector3 ground, Vector4 paint) => Vector3.Lerp(ground, new Vector3(paint.X, paint.Y, paint.Z), paint.W);

    /// <summary>The contrast ratio of two sRGB colours, from their relative luminance.</summary>
    private static double Contrast(Vector3 a, Vector3 b)
    {
        // Sorting the luminances makes the order of the arguments irrelevant. The result runs from
        // 1 for equal colours to 1.05 / 0.05 = 21 for black and white.
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Vector3 c) => (0.2126 * Linear(c.X)) + (0.7152 * Linear(c.Y)) + (0.0722 * Linear(c.Z));

    /// <summary>
    /// Undoes the sRGB curve, which is a straight line near black and a power above it; a channel
    /// of 0.5 becomes about 0.214.
    /// </summary>
    private static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    private static ScreenRect Rect(List<UiElement> frame, string path) => frame.First(e => e.GameObject.Path == path).Rect;

    /// <summary>
    /// Each edge may fall short by half a pixel, so a plate starting at 10.5 still covers text
    /// starting at 10.
    /// </summary>
    private static bool Covers(ScreenRect outer, ScreenRect inner) =>
        outer.X <= inner.X + 0.5f && outer.Y <= inner.Y + 0.5f
        && outer.X + outer.Width >= inner.X + inner.Width - 0.5f && outer.Y + outer.Height >= inner.Y + inner.Height - 0.5f;

    /// <summary>
    /// Parts that only touch, or intrude by no more than half a pixel, count as apart, so rounding
    /// in the layout does not fail the test.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;
}
