using System.Numerics;
using Ambush.Desktop.Tests.Fixtures;
using Ambush.Engine;
using Ambush.Replay;

namespace Ambush.Desktop.Tests;

/// <summary>The house ads in a real window, over the code-built ad scenes.</summary>
public sealed class AdWindowTests : IDisposable
{
    private const string BannerUnit = "ca-app-pub-1111111111111111/2222222222";
    /// <summary>
    /// Neither run passes a size, so this must match the size the window opens with; otherwise the
    /// layouts point at the wrong pixels.
    /// </summary>
    private static readonly Vector2 Window = new(1280f, 720f);

    /// <summary>
    /// Serves as the program's data folder and holds the shots; xUnit makes a new instance for each
    /// test, so the runs share no settings.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("ambush-ads-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void The_interstitial_covers_the_complete_screen_holds_the_game_and_closes_on_escape_only_after_two_seconds()
    {
        var (open, early, closed) = (Shot("open"), Shot("early"), Shot("closed"));

        // The finish click loads the complete screen at frame 33, which shows the interstitial loaded
        // since the menu; escape comes 1.45 s into the ad, then 2.85 s into it.
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.TestHost, "--scene", AdScenes.Menu, "--step", "0.05", "--frames", "110",
            "--click", "Canvas/Finish@30", "--shot", $"45:{open}", "--hold", "escape@62-62", "--shot", $"66:{early}",
            "--hold", "escape@90-90", "--shot", $"95:{closed}", "--log-scene-changes", "--mute", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(["scene: AdMenu", "scene: AdComplete"], Lines(run.Output, "scene: "));
        var (o, e, c) = (PngReader.Read(open), PngReader.Read(early), PngReader.Read(closed));
        var action = InterstitialLayout.For(Window).Action;
        Assert.True(Amber(o, action) > 0.6, $"the promotion's action button is missing ({Amber(o, action):0.00})");
        Assert.True(o.DarkShare() > c.DarkShare() + 0.3, $"the ad does not cover the screen ({o.DarkShare():0.00} against {c.DarkShare():0.00})");
        Assert.True(o.DifferenceShare(e) < 0.005, "escape closed the ad before two seconds");
        Assert.True(o.DifferenceShare(c) > 0.3, "escape after two seconds did not close the ad");
        Assert.True(Amber(c, action) < 0.2);

        // Half-second ticks of game time: the 1.05 s the complete screen ran outside the ad, not the 3.85 s since it opened.
        Assert.Equal(2, Lines(GameLogFile.Read(folder), "tick").Length);
    }

    [WindowFact]
    public void Escape_held_four_frames_to_close_the_interstitial_after_a_win_leaves_the_complete_screen_up()
    {
        // The bot's win of mission 1, recorded headless, replays in the window; the ad service started
        // with the mission, so the complete screen opens under the interstitial at once.
        var file = Path.Combine(folder, "mission1.replay");
        var won = InProcessMissions.RecordBot(1, 1);
        ReplayFormat.Save(file, won.Recording!);
        var complete = won.End.Frames + 2;
        var (covered, after) = (Shot("covered"), Shot("after"));
        var window = new Vector2(640f, 360f);

        // The close works 2 s (120 frames) into the ad; Escape goes down 140 frames in and is held for
        // four frames; the run goes on past the main menu button's 5 s transition.
        var close = complete + 140;
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--replay", file, "--frames", $"{close + 360}",
            "--shot", $"{complete + 60}:{covered}", "--hold", $"escape@{close}-{close + 3}", "--screenshot", after,
            "--size", "640x360", "--vsync", "off", "--fps-cap", "0", "--log-scene-changes", "--mute", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(["scene: GamePlay", "scene: complete"], Lines(run.Output, "scene: "));
        var (c, a) = (PngReader.Read(covered), PngReader.Read(after));
        var action = InterstitialLayout.For(window).Action;
        Assert.True(Amber(c, action) > 0.6, $"no interstitial covered the complete screen ({Amber(c, action):0.00})");
        Assert.True(Amber(a, action) < 0.2, "the interstitial is still up");
        Assert.True(Green(a, new ScreenRect(160f, 45f, 320f, 45f)) > 0.05, "the complete screen's title is not on screen");
    }

    [WindowFact]
    public void The_banner_appears_at_the_top_right_of_the_menu_once_its_ad_has_loaded()
    {
        File.WriteAllText(Path.Combine(folder, "settings.json"), $$"""{"AdmobBannerId": "{{BannerUnit}}"}""");
        var (before, after) = (Shot("before"), Shot("after"));

        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.TestHost, "--scene", AdScenes.Menu, "--step", "0.05", "--frames", "40",
            "--shot", $"10:{before}", "--screenshot", after, "--mute", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.Errors);
        var (b, a) = (PngReader.Read(before), PngReader.Read(after));
        var banner = BannerLayout.Place(AdPosition.TopRight, AdSize.Banner, Window);
        var strip = banner with { Width = 4f };
        // With the banner at x 960 and 320 wide, this samples x 1206 to 1216 and y 18 to 38.
        var pill = new ScreenRect(banner.X + banner.Width - 74f, banner.Y + 18f, 10f, 20f);
        Assert.Equal(new ScreenRect(960f, 0f, 320f, 50f), banner);
        Assert.True(Amber(a, strip) > 0.9 && Amber(b, strip) < 0.1, $"no banner accent at the left of the strip ({Amber(b, strip):0.00} -> {Amber(a, strip):0.00})");
        Assert.True(Amber(a, pill) > 0.8, "no action pill at the banner's right");
        // The banner is 16,000 of the window's 921,600 pixels, about 1.7%, so the range demands a
        // visible change yet rejects one that spreads over the menu.
        Assert.InRange(a.DifferenceShare(b), 0.01, 0.05);
    }

    private string Shot(string name) => Path.Combine(folder, name + ".png");

    private static double Amber(PngReader picture, ScreenRect r) =>
        picture.Share(static (red, green, blue) => red > 200 && green is > 140 and < 210 && blue < 120, (int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);

    private static double Green(PngReader picture, ScreenRect r) =>
        picture.Share(static (red, green, blue) => green > 150 && red < 150 && blue < 150, (int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);

    /// <summary>
    /// Trimming comes before the prefix test, so indentation or a carriage return does not hide a
    /// line.
    /// </summary>
    private static string[] Lines(string output, string prefix) =>
        output.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToArray();
}
