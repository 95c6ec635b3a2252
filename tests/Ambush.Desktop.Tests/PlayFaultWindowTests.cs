/*
 * Runs the built game on a virtual screen, one or two runs per test, and judges it from outside by
 * exit code, console text and screenshots. Command-line options pick the scene, the frame count,
 * scripted input and the frames to capture; PngReader then measures the captured pictures. The
 * runs of a test share its temporary folder as their data directory, and the folder is deleted
 * when the test ends.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Ambush.Desktop.Tests;

/// <summary>Faults a player met in the real window, each checked where it happened.</summary>
public sealed partial class PlayFaultWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so settings and pictures in this folder do not
    /// reach another test.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("ambush-faults-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void Shrinking_the_window_does_not_turn_the_view()
    {
        // A held key makes the run its own player, so the cursor is captured for mouse look throughout.
        var resized = Path.Combine(folder, "resized.png");
        var small = Path.Combine(folder, "small.png");
        // This run shrinks to 400x320 at frame 30, while the second starts at that size. Both hold
        // the same key and take the same 60 fixed steps, so their last frames should match unless
        // the resize itself moved the view.
        var a = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--scene", "range", "--step", "0.02", "--frames", "60",
            "--hold", "x@1-60", "--resize", "400x320@30", "--shot", $"60:{resized}", "--mute", "--data-dir", folder);
        var b = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--scene", "range", "--size", "400x320", "--step", "0.02", "--frames", "60",
            "--hold", "x@1-60", "--shot", $"60:{small}", "--mute", "--data-dir", folder);

        Assert.True(a.ExitCode == 0 && b.ExitCode == 0, a.Errors + b.Errors);
        var (after, direct) = (PngReader.Read(resized), PngReader.Read(small));
        Assert.Equal((400, 320), (after.Width, after.Height));
        // A share of 0.02 allows 2,560 of the 128,000 pixels to differ noticeably; a turned view
        // would shift far more of the picture.
        Assert.True(after.DifferenceShare(direct) < 0.02, $"the view turned: {after.DifferenceShare(direct):0.000} of the picture differs");
    }

    [WindowFact]
    public void An_unknown_start_scene_exits_with_2_naming_the_scenes_there_are()
    {
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--scene", "nosuchscene", "--frames", "5", "--mute", "--data-dir", folder);

        // The exit code is checked first so that a run failing some other way reports its own
        // error text.
        Assert.True(run.ExitCode == 2, $"exit code {run.ExitCode}: {run.Errors}");
        Assert.Contains("there is no scene 'nosuchscene'", run.Errors, StringComparison.Ordinal);
        Assert.Contains("CharacterSelection, CustomMissions, CustomPlay, GameOver, GamePlay, GamePlay2, LevelSelection", run.Errors, StringComparison.Ordinal);
    }

    [WindowFact]
    public void Started_at_the_complete_screen_the_window_finds_the_ad_service_running()
    {
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--scene", "complete", "--frames", "5", "--mute", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.Errors);
        // The output is searched as well as the exit code, so an error that is only logged also
        // fails the test.
        Assert.DoesNotContain("error:", run.Output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void By_default_the_menus_run_no_faster_than_the_display_refreshes()
    {
        // The virtual screen has no refresh to wait for, as a software renderer often has none.
        var capped = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--scene", "mainmenu", "--frames", "90", "--measure-frames", "--mute", "--data-dir", folder);

        Assert.True(capped.ExitCode == 0, capped.Errors);
        // Without a step option the run is paced by the game itself. The lower bound of 1 rejects
        // a measured rate of zero.
        Assert.InRange(FramesPerSecond(capped.Output), 1, 66);
    }

    [WindowFact]
    public void The_crosshair_still_shows_in_a_400_by_320_window()
    {
        var shot = Path.Combine(folder, "crosshair.png");
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--scene", "GamePlay", "--size", "400x320", "--step", "0.02", "--frames", "10",
            "--screenshot", shot, "--mute", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.Errors);

        // The arms are near-white hairlines a few pixels from the centre; nothing else there is that bright.
        static bool White(byte r, byte g, byte b) => r > 215 && g > 215 && b > 215;
        var png = PngReader.Read(shot);
        // Share gives a fraction, so multiplying by the 400 pixels of the 20 by 20 square turns it
        // back into a count. The square starts at (190, 150) and so surrounds the window's centre
        // at (200, 160).
        var arms = png.Share(White, 190, 150, 20, 20) * 400;
        Assert.True(arms >= 8, $"only {arms:0} bright pixels around the centre");
    }

    [BrowserlessWindowFact]
    public void Without_a_browser_opener_the_page_s_address_is_shown_and_the_frame_rate_when_asked_for()
    {
        // The settings must be in the data folder before the game starts there, or the frame rate
        // would not be asked for.
        File.WriteAllText(Path.Combine(folder, "settings.json"), """{"ShowFps": true}""");
        var (before, after) = (Path.Combine(folder, "before.png"), Path.Combine(folder, "after.png"));
        // Frame 3 is captured before the click at frame 5, and frame 30 well after it, so the two
        // pictures differ by what the click brought up.
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--scene", "mainmenu", "--step", "0.02", "--frames", "30",
            "--shot", $"3:{before}", "--click", "Canvas/Privacy@5", "--shot", $"30:{after}", "--mute", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("could not open 'https://", run.Output, StringComparison.Ordinal);
        // Measures how dark the 880 by 30 strip along the bottom is. The test compares it before
        // and after, since the menu behind may have dark pixels of its own; a rise of 0.4 means
        // 10,560 more dark pixels.
        static double Plate(PngReader p) => p.Share(PngReader.IsDark, 200, 678, 880, 30);
        var (b, a) = (PngReader.Read(before), PngReader.Read(after));
        Assert.True(Plate(a) > Plate(b) + 0.4, $"no notice along the bottom ({Plate(b):0.00} -> {Plate(a):0.00})");
        Assert.True(b.Share(PngReader.IsDark, 10, 690, 90, 16) > 0.5, "no frame rate in the bottom left corner");
    }

    /// <summary>
    /// Takes the first match: "(60 fps)" gives 60. Output without such a text leaves the group
    /// empty, and int.Parse then throws and fails the test.
    /// </summary>
    private static int FramesPerSecond(string output) =>
        int.Parse(FpsPattern().Match(output).Groups[1].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"\((\d+) fps\)")]
    private static partial Regex FpsPattern();
}
