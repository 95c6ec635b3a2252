/*
 * Checks small parts of the desktop host through what they return, without a window. The
 * environment, the font files and the web opener are passed in as functions, so most results don't
 * depend on the machine. Where the answer differs by system, the test branches on the running one.
 * The tests share no state; each builds the objects it needs.
 */
using System.Numerics;
using Ambush.Engine;

namespace Ambush.Desktop.Tests;

public sealed class HostPartsTests
{
    [Theory]
    [InlineData(null, null, true)]
    [InlineData("", "", true)]
    [InlineData(":0", null, false)]
    [InlineData(null, "wayland-0", false)]
    public void A_missing_display_is_reported_before_any_window_opens(string? display, string? wayland, bool missing)
    {
        // The lookup stands in for the environment and answers null for other names. Either
        // variable alone is enough for a display, and systems other than Linux report no reason
        // whatever the variables hold.
        var reason = DisplayCheck.MissingDisplay(name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null });
        if (OperatingSystem.IsLinux() && missing)
        {
            Assert.StartsWith("no display: ", reason, StringComparison.Ordinal);
        }
        else
        {
            Assert.Null(reason);
        }
    }

    [Fact]
    public void The_opener_gets_the_address_as_one_argument_without_a_shell()
    {
        // The address holds a space and shell signs. As one entry of ArgumentList, with
        // UseShellExecute off, it reaches the opener whole instead of being split or run.
        const string address = "https://example.org/a b;rm -rf ~&x=$(y)";
        var info = SystemOpener.StartInfo(address);
        Assert.False(info.UseShellExecute);
        Assert.Equal([address], info.ArgumentList);
        Assert.Equal(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
    }

    [Fact]
    public void Font_search_takes_the_first_font_that_exists()
    {
        Assert.Null(FontFiles.Find(_ => false));
        if (OperatingSystem.IsLinux())
        {
            // The predicate answers in place of the disk, so the result shows the search order and
            // not which fonts are installed.
            Assert.Equal("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", FontFiles.Find(p => p.Contains("Liberation", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void The_median_leaves_out_the_warm_up_frames()
    {
        var stats = new FrameStats(100);
        // These frames of a whole second would pull the median far up if they were counted; Count
        // below is 4 because they are dropped.
        for (var i = 0; i < FrameStats.WarmUpFrames; i++)
        {
            stats.Add(1f);
        }

        foreach (var seconds in new[] { 0.004f, 0.002f, 0.010f, 0.003f })
        {
            stats.Add(seconds);
        }

        Assert.Equal(4, stats.Count);
        // Sorted, the frames are 2, 3, 4 and 10 ms. With an even count the median is the mean of
        // the middle two, (3 + 4) / 2 = 3.5 ms, and 1 / 0.0035 rounds to 286 fps.
        Assert.Equal(0.0035f, stats.Median(), 5);
        Assert.StartsWith("frame time: median 3.50 ms (286 fps) over 4 frames, ", stats.Summary(), StringComparison.Ordinal);
        Assert.EndsWith(" bytes allocated", stats.Summary(), StringComparison.Ordinal);
    }

    [Fact]
    public void Button_states_change_the_colour_visibly()
    {
        var color = new Vector4(0.5f, 0.4f, 0.3f, 1f);
        var button = new Button();
        Assert.Equal(color, ButtonLook.Apply(color, null));
        Assert.Equal(color, ButtonLook.Apply(color, button));
        button.Hovered = true;
        Assert.True(ButtonLook.Apply(color, button).X > color.X + 0.05f);
        // Hovered stays true from here on, so the darker result shows that pressed wins over
        // hovered, and the next step shows that disabled wins over both.
        button.Pressed = true;
        Assert.True(ButtonLook.Apply(color, button).X < color.X - 0.05f);
        button.Interactable = false;
        var disabled = ButtonLook.Apply(color, button);
        Assert.True(disabled.W < 0.5f);
        // Red and blue lie 0.2 apart in the base colour; a smaller gap means the disabled colour
        // has moved towards grey.
        Assert.True(MathF.Abs(disabled.X - disabled.Z) < MathF.Abs(color.X - color.Z));
    }

    [Fact]
    public void Icons_and_text_contrast_with_their_fill()
    {
        Assert.True(ButtonLook.Contrast(new Vector4(0.95f, 0.95f, 0.9f, 1f)).X < 0.3f);
        Assert.True(ButtonLook.Contrast(new Vector4(0.1f, 0.1f, 0.2f, 1f)).X > 0.8f);
    }

    [Fact]
    public void Every_key_name_the_game_can_bind_is_a_key_of_the_keyboard_and_names_itself_back()
    {
        foreach (var name in Ambush.Engine.InputNames.Keys)
        {
            var key = KeyNames.Find(name);
            Assert.NotEqual(Raylib_cs.KeyboardKey.Null, key);
            // "return" and "enter" find the same key, which can give back only one name, so
            // "return" comes back as "enter".
            Assert.Equal(name == "return" ? "enter" : name, KeyNames.NameOf(key));
        }
    }

    [Theory]
    [InlineData(0, true, false, 144, 144)]
    [InlineData(0, false, true, null, 60)]
    [InlineData(75, false, false, null, 75)]
    [InlineData(144, false, true, 0, 0)]
    public void The_frame_cap_is_the_chosen_one_or_else_the_display_refresh(int refresh, bool fullscreen, bool vsync, int? cap, int target)
    {
        // A chosen cap wins over the refresh rate, and 0 counts as chosen, unlike null. Without a
        // cap the refresh is used, 75 giving 75, and an unknown refresh of 0 falls back to 60.
        Assert.Equal(target, new DisplayMode(fullscreen, vsync, cap).TargetFps(refresh));
    }

    [Fact]
    public void The_command_line_chooses_the_display_mode_for_its_run_over_the_settings()
    {
        var settings = new Ambush.Engine.GameSettings() with { Fullscreen = true, VSync = false, FpsCap = 30 };
        Assert.True(DesktopOptions.TryParse(["--windowed", "--fps-cap", "0"], out var options, out _));

        // Only what the command line names is replaced: windowed and a cap of 0 win over the
        // settings, while vsync keeps its value from them.
        Assert.Equal(new DisplayMode(false, false, 0), DisplayMode.Of(settings, options!));
        Assert.Equal(new DisplayMode(true, false, 30), DisplayMode.Of(settings, new DesktopOptions()));
    }

    [Fact]
    public void An_address_no_opener_could_take_is_kept_once_for_the_host_to_show()
    {
        var log = new Ambush.Engine.MemoryLogSink();
        // No program has this name, so starting it fails inside OpenWebPage and the address can be
        // taken straight away. Taking it also clears it, hence the null on the second call.
        var device = new DesktopDevice(new Ambush.Engine.GameLog(log), _ => new System.Diagnostics.ProcessStartInfo("ambush-no-such-opener") { UseShellExecute = false });

        device.OpenWebPage("https://ambush-game.example/privacy");

        Assert.Equal("https://ambush-game.example/privacy", device.TakeUnopened());
        Assert.Null(device.TakeUnopened());
        Assert.Contains("could not open 'https://ambush-game.example/privacy'", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    [LinuxFact("the failing opener is the system's 'false' program")]
    public void An_opener_that_ends_in_failure_leaves_its_address_for_the_host_to_show()
    {
        // This opener starts without trouble and only then exits with a failure code, so the
        // address turns up after OpenWebPage has returned. If it never does, the loop ends at the
        // deadline and the assertion fails on null.
        var device = new DesktopDevice(new Ambush.Engine.GameLog(), _ => new System.Diagnostics.ProcessStartInfo("false") { UseShellExecute = false });
        device.OpenWebPage("https://ambush-game.example/store");

        // The opener answers on its own time; a process test waits for it, within a bound.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        string? unopened = null;
        while (unopened is null && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(10);
            unopened = device.TakeUnopened();
        }

        Assert.Equal("https://ambush-game.example/store", unopened);
    }
}
