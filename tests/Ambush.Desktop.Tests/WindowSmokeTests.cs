/*
 * Starts the built test host or the game on a virtual screen with a scripted command line, then
 * judges the run from outside. The evidence is the exit code, the printed scene changes, the log
 * file in the data folder and the pictures saved at chosen frames. Clicks, held keys and pictures
 * are tied to frame numbers, and most game runs fix the step, so a frame number stands for a
 * moment of game time: with a step of 0.05, frame 100 is 5 s. Changing a step or a frame number
 * therefore means recalculating the others in that run.
 */
using Ambush.Engine;

namespace Ambush.Desktop.Tests;

/// <summary>The real program in a real window on a virtual screen.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// Passed as the environment of the started program, because the runtime reads this setting at
    /// startup; the test process itself is unaffected.
    /// </summary>
    private static readonly Dictionary<string, string?> FullyCompiled = new() { ["DOTNET_TieredCompilation"] = "0" };

    /// <summary>
    /// xUnit makes a new instance for each test, so pictures, settings and progress do not leak
    /// from one test to another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("ambush-smoke-").FullName;

    [WindowFact]
    public void The_showcase_renders_a_detailed_picture_and_exits_cleanly()
    {
        var shot = Path.Combine(folder, "showcase.png");
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.TestHost, "--frames", "20", "--screenshot", shot, "--mute", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.Errors);
        var png = PngReader.Read(shot);
        // No size is passed, so this also pins the default window size.
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // Counting colours tells a drawn scene from a blank or flat one without a reference
        // picture.
        Assert.True(png.DistinctColors() > 1000, $"only {png.DistinctColors()} colours");
    }

    [WindowFact]
    public void A_small_window_renders_at_its_own_size()
    {
        var shot = Path.Combine(folder, "small.png");
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.TestHost, "--size", "800x600", "--frames", "5", "--screenshot", shot, "--mute");

        Assert.True(run.ExitCode == 0, run.Errors);
        var png = PngReader.Read(shot);
        Assert.Equal((800, 600), (png.Width, png.Height));
        Assert.True(png.DistinctColors() > 500);
    }

    [WindowFact]
    public void Clicking_the_start_button_loads_the_next_scene()
    {
        // The click falls on frame 3 of 12, which leaves nine frames for the next scene to load
        // and be logged.
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.TestHost, "--frames", "12", "--click", "Canvas/StartButton@3", "--log-scene-changes", "--mute");

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(["scene: Showcase", "scene: Second"], Lines(run.Output, "scene: "));
    }

    [WindowFact]
    public void A_locked_button_ignores_the_click()
    {
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.TestHost, "--frames", "12", "--click", "Canvas/LockedButton@3", "--log-scene-changes", "--mute");

        Assert.True(run.ExitCode == 0, run.Errors);
        // The whole list is compared, so a second scene logged in the nine frames after the click
        // fails the test.
        Assert.Equal(["scene: Showcase"], Lines(run.Output, "scene: "));
    }

    [WindowFact]
    public void Frame_measuring_reports_a_median()
    {
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.TestHost, "--frames", "40", "--vsync", "off", "--measure-frames", "--mute");

        Assert.True(run.ExitCode == 0, run.Errors);
        // Of the 40 frames run, 30 are measured. The byte count may be any number here, since the
        // test host's allocations are reported and not limited.
        Assert.Matches(@"frame time: median \d+\.\d\d ms \(\d+ fps\) over 30 frames, \d+ bytes allocated", run.Output);
    }

    [WindowFact]
    public void The_game_itself_opens_a_window_and_exits_cleanly()
    {
        var shot = Path.Combine(folder, "game.png");
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--frames", "3", "--screenshot", shot, "--mute");

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.True(PngReader.Read(shot).Width == 1280);
    }

    [WindowFact]
    public void The_game_opens_on_the_splash_and_reaches_the_main_menu_five_seconds_later()
    {
        var splash = Path.Combine(folder, "splash.png");
        var menu = Path.Combine(folder, "menu.png");
        // At 0.05 s a frame, the splash is pictured at 0.5 s and the run ends at 5.5 s, half a
        // second after the menu is due. The closing screenshot therefore shows the menu.
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--step", "0.05", "--frames", "110", "--shot", $"10:{splash}",
            "--screenshot", menu, "--log-scene-changes", "--mute", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(["scene: splash", "scene: mainmenu"], Lines(run.Output, "scene: "));
        Assert.True(PngReader.Read(splash).DistinctColors() > 300, "the splash is blank");
        Assert.True(PngReader.Read(menu).DistinctColors() > 300, "the main menu is blank");
    }

    [WindowFact]
    public void Clicking_play_shows_the_loading_overlay_and_reaches_the_character_screen()
    {
        var loading = Path.Combine(folder, "loading.png");
        // The click comes at 0.25 s and the picture at 2 s, while the loading overlay is still up.
        // The run ends 5.5 s after the click, late enough for the next scene to have been logged.
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--scene", "mainmenu", "--step", "0.05", "--frames", "115",
            "--click", "Canvas/Play@5", "--shot", $"40:{loading}", "--log-scene-changes", "--mute", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(["scene: mainmenu", "scene: CharacterSelection"], Lines(run.Output, "scene: "));
        Assert.True(PngReader.Read(loading).DarkShare() > 0.8, "the loading overlay does not cover the screen");
    }

    [WindowFact]
    public void On_the_range_a_scripted_walk_moves_the_player_and_a_shot_hits_the_target_ahead()
    {
        var before = Path.Combine(folder, "before.png");
        var after = Path.Combine(folder, "after.png");
        // Both pictures are taken before the trigger is pulled at frame 40: one ahead of the walk,
        // one after it. The difference between them thus comes from walking and not from the shot.
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--scene", "range", "--step", "0.05", "--frames", "60",
            "--hold", "w@5-30", "--hold", "mouse0@40-41", "--shot", $"4:{before}", "--shot", $"38:{after}", "--mute", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.Errors);
        // The hit is read from the log, because the pictures are taken before the shot.
        Assert.Contains("TargetMiddle: hit 1", GameLogFile.Read(folder), StringComparison.Ordinal);
        Assert.True(PngReader.Read(before).DifferenceShare(PngReader.Read(after)) > 0.05, "the view did not move");
    }

    /// <summary>
    /// The menu clicks are 110 frames, or 5.5 s, apart to outlast each loading screen. The strafes
    /// depend on each other: 25 frames left is 6.875 m, then 51 right is 14.025 m, which puts the
    /// player 7.15 m right of the start. A change to one hold shifts each later shot and the walk
    /// to the exit. Movement starts at frame 370, ten frames after the click that closes the pause
    /// panel.
    /// </summary>
    [WindowFact]
    public void A_scripted_run_enters_mission_one_pauses_opens_the_map_resumes_takes_five_kills_and_walks_out_through_the_extraction()
    {
        var paused = Path.Combine(folder, "paused.png");
        var map = Path.Combine(folder, "map.png");

        // From the start line, strafing lines the view up with one rifleman after another (each 0.275 m a frame); a shot
        // straight ahead kills each. Then up the east side past the low wall, and across into the extraction point.
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--scene", "mainmenu", "--step", "0.05", "--seed", "1", "--frames", "830",
            "--click", "Canvas/Play@5", "--click", "Canvas/Missions@115", "--click", "Canvas/One/Level1@225",
            "--hold", "escape@340-340", "--shot", $"345:{paused}", "--click", "Hud/Popup/Panel/MapOn@350", "--shot", $"356:{map}",
            "--click", "Hud/Popup/Panel/Continue@360",
            "--hold", "a@370-394", "--hold", "mouse0@400-400", "--hold", "d@410-460", "--hold", "mouse0@466-466",
            "--hold", "a@476-512", "--hold", "mouse0@518-518", "--hold", "d@528-547", "--hold", "mouse0@553-553",
            "--hold", "d@563-573", "--hold", "mouse0@579-579", "--hold", "d@589-594",
            "--hold", "w@600-766", "--hold", "a@767-788", "--hold", "w@789-815",
            "--log-scene-changes", "--mute", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(["scene: mainmenu", "scene: CharacterSelection", "scene: LevelSelection", "scene: GamePlay", "scene: complete"],
            Lines(run.Output, "scene: "));
        // Five single-frame shots must give five lines, so one miss fails the test even if the
        // mission is still completed.
        Assert.Equal(5, Lines(GameLogFile.Read(folder), "Hit").Length);
        Assert.Contains("Done", Lines(GameLogFile.Read(folder), "Done"));
        // Both pictures are taken while paused, so the difference comes from the map and not from
        // the player moving.
        Assert.True(PngReader.Read(paused).DifferenceShare(PngReader.Read(map)) > 0.1, "the map did not open");
    }

    /// <summary>
    /// The pictures bracket the two shots: frame 39 before the first, frame 50 between them, and
    /// frame 85, which is 1.5 s after the second.
    /// </summary>
    [WindowFact]
    public void On_the_range_a_shot_at_the_rifleman_halves_his_health_bar_and_a_second_makes_him_fall()
    {
        var standing = Path.Combine(folder, "standing.png");
        var hit = Path.Combine(folder, "hit.png");
        var fallen = Path.Combine(folder, "fallen.png");

        // A strafe of 33 frames lines the view up with the Soldierdie2 rifleman; the fallen one is taken after the kill confirmation has gone.
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--scene", "range", "--step", "0.05", "--seed", "1", "--frames", "90",
            "--hold", "a@5-37", "--hold", "mouse0@40-40", "--hold", "mouse0@55-55",
            "--shot", $"39:{standing}", "--shot", $"50:{hit}", "--shot", $"85:{fallen}", "--mute", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.Errors);
        // Two shots land but one line is expected, as the line goes with the kill: mission one
        // likewise counts five for five kills. The match is case-sensitive, so a target's "hit"
        // does not count.
        Assert.Single(Lines(GameLogFile.Read(folder), "Hit"));
        var (before, after, dead) = (PngReader.Read(standing), PngReader.Read(hit), PngReader.Read(fallen));

        // The bar's red over the head, and the green of the uniform from the hips up.
        static double Bar(PngReader p) => p.Share(static (r, g, b) => Math.Abs(r - 224) < 16 && Math.Abs(g - 57) < 16 && Math.Abs(b - 43) < 16, 540, 300, 200, 55);
        // The numbers after the colour test are the left, top, width and height of a box centred
        // across the 1280-wide view. Moving the rifleman, the strafe or the window size means
        // moving the box.
        static double Upright(PngReader p) => p.Share(static (r, g, b) => r < 100 && g > r && g - b > 20, 560, 330, 160, 65);
        // This comes first because the next check divides by the same share, which must not be
        // zero.
        Assert.True(Bar(before) > 0.004, $"no health bar over the rifleman ({Bar(before):0.0000})");
        // A bar share of 0.008 before and 0.004 after gives 0.5. The margin allows for edge pixels
        // and for the view shifting a little.
        Assert.InRange(Bar(after) / Bar(before), 0.35, 0.65);
        Assert.Equal(0, Bar(dead));
        Assert.True(Upright(after) > 0.03, $"the rifleman fell at the first hit ({Upright(after):0.000})");
        // Measured against the standing figure and not against zero, since some background pixels
        // may also pass as green.
        Assert.True(Upright(dead) < Upright(after) * 0.1, $"the rifleman still stands ({Upright(after):0.000} -> {Upright(dead):0.000})");
    }

    [WindowFact]
    public void In_mission_one_the_enemy_guns_flash_once_a_shot_wakes_the_ambush()
    {
        var quiet = Path.Combine(folder, "quiet.png");
        // Three successive frames after the shot at frame 70 are pictured, because a flash is
        // brief and a single picture could miss it. The brightest of them decides.
        var shots = new[] { 71, 72, 73 }.Select(f => (Frame: f, Path: Path.Combine(folder, $"flash{f}.png"))).ToArray();
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game,
            ["--scene", "GamePlay", "--step", "0.05", "--frames", "75", "--hold", "w@5-60", "--hold", "mouse0@70-70", "--shot", $"69:{quiet}",
             .. shots.SelectMany(s => new[] { "--shot", $"{s.Frame}:{s.Path}" }), "--mute", "--data-dir", folder]);

        Assert.True(run.ExitCode == 0, run.Errors);

        // Muzzle flashes are the only strong orange in the view: a white-hot yellow over a deep orange burst.
        static double Flash(PngReader p) => p.Share(static (r, g, b) => r > 235 && g > 140 && g < 235 && b < 95, 0, 150, 1280, 450);
        // The share is taken of the 1280 by 450 box, 576,000 pixels, so the limit is about 57
        // pixels before the shot; afterwards more than 115 are needed.
        Assert.True(Flash(PngReader.Read(quiet)) < 0.0001, "something flashes before the ambush wakes");
        var brightest = shots.Max(s => Flash(PngReader.Read(s.Path)));
        Assert.True(brightest > 0.0002, $"no muzzle flash once the ambush woke ({brightest:0.00000})");
    }

    [WindowFact]
    public void Without_a_sound_device_the_game_says_so_once_in_a_quiet_terminal_and_plays_silently()
    {
        var run = WithoutSoundDevice("quiet");

        Assert.True(run.ExitCode == 0, run.Errors);
        // The entire output is compared, so any further line on the terminal fails the test, not
        // just a repeated warning.
        Assert.Equal(["warning: audio: no output device could be opened; running without sound"],
            run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.DoesNotContain("ALSA lib", run.Errors, StringComparison.Ordinal);

        // What the sound libraries said is kept in the log file, with the game's own lines.
        var log = GameLogFile.Read(Path.Combine(folder, "quiet"));
        Assert.Contains("raylib: WARNING: AUDIO: Failed to initialize playback device", log, StringComparison.Ordinal);
        Assert.Contains("alsa: ", log, StringComparison.Ordinal);
        Assert.Contains("warning: audio: no output device could be opened", log, StringComparison.Ordinal);
    }

    /// <summary>
    /// The counterpart of the quiet run: the library messages that went only to the log file there
    /// must appear on the terminal here, under the same prefixes.
    /// </summary>
    [WindowFact]
    public void Verbose_shows_the_whole_log_on_the_terminal()
    {
        var run = WithoutSoundDevice("verbose", "--verbose");

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("raylib: INFO: ", run.Output, StringComparison.Ordinal);
        Assert.Contains("raylib: WARNING: AUDIO: Failed to initialize playback device", run.Output, StringComparison.Ordinal);
        Assert.Contains("alsa: ", run.Output, StringComparison.Ordinal);
        // Even with the full log shown, the game's own warning is given once.
        Assert.Single(Lines(run.Output, "warning: audio: "));
        // ALSA's messages must arrive through the log with the "alsa: " prefix, not straight from
        // the library on the error stream.
        Assert.DoesNotContain("ALSA lib", run.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// A run of the main menu under an ALSA configuration whose only device does not exist: opening audio
    /// fails as on a machine without a sound card, and ALSA has plenty to say about it.
    /// </summary>
    private RunResult WithoutSoundDevice(string data, params string[] args)
    {
        // The configuration file must exist before the program starts, since the environment
        // variable passed below only points to it.
        var config = Path.Combine(folder, "no-sound.conf");
        File.WriteAllText(config, "pcm.!default { type hw card 63 }\nctl.!default { type hw card 63 }\n");
        // No --mute here, unlike the other runs in this class, because the failing audio device is
        // what is being tested. Each caller names its own data folder, which is where its log is
        // found.
        return BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, new Dictionary<string, string?> { [BuiltProgram.SoundConfiguration] = config },
            ["--scene", "mainmenu", "--step", "0.05", "--frames", "20", "--click", "Canvas/Play@3", "--data-dir", Path.Combine(folder, data), .. args]);
    }

    /// <summary>
    /// Each picture after a click is taken seven frames, 0.35 s, later, and the next click waits
    /// two frames more. That gives the panel time to change before it is judged.
    /// </summary>
    [WindowFact]
    public void The_settings_panel_and_its_sound_switch_work_by_mouse()
    {
        var closed = Path.Combine(folder, "closed.png");
        var open = Path.Combine(folder, "open.png");
        var off = Path.Combine(folder, "off.png");
        var again = Path.Combine(folder, "again.png");
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--scene", "mainmenu", "--step", "0.05", "--frames", "40",
            "--shot", $"4:{closed}", "--click", "Canvas/OpenSettings@5", "--shot", $"12:{open}",
            "--click", "Canvas/Settings/Off@14", "--shot", $"21:{off}", "--click", "Canvas/Settings/Back@23", "--shot", $"30:{again}",
            "--mute", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.Errors);

        // The panel is a dark plate over the middle of the screen; the indicator row shows green for on, red for off.
        static double Panel(PngReader p) => p.Share(PngReader.IsDark, 400, 190, 480, 340);
        static double Red(PngReader p) => p.Share(static (r, g, b) => r > 170 && g < 120 && b < 120, 520, 320, 240, 48);
        var (c, o, f, a) = (PngReader.Read(closed), PngReader.Read(open), PngReader.Read(off), PngReader.Read(again));
        // Shares are compared with the picture of the closed panel, since the menu behind may have
        // dark areas of its own. From 0.20 closed, the open panel must exceed 0.50.
        Assert.True(Panel(o) > Panel(c) + 0.3, $"the settings panel did not open ({Panel(c):0.00} -> {Panel(o):0.00})");
        Assert.True(Red(f) > Red(o) + 0.02, $"the sound indicator did not turn to off ({Red(o):0.000} -> {Red(f):0.000})");
        // After going back, the dark share may exceed the first picture's by less than 0.1; an
        // exact match is not asked.
        Assert.True(Panel(a) < Panel(c) + 0.1, $"back did not close the panel ({Panel(a):0.00})");
    }

    [WindowFact]
    public void A_data_folder_that_cannot_be_made_is_reported_with_exit_code_4()
    {
        // The kernel's /proc refuses new folders even to root, so this fails the same way
        // whichever user runs the tests.
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--frames", "1", "--mute", "--data-dir", "/proc/ambush-cannot-exist");

        Assert.Equal(4, run.ExitCode);
        Assert.Contains("ambush: the data folder /proc/ambush-cannot-exist cannot be used", run.Errors, StringComparison.Ordinal);
    }

    [WindowFact]
    public void Pictures_that_cannot_be_saved_are_logged_and_the_run_goes_on()
    {
        // Two ways to fail: a folder that cannot be created, and a path that treats the device
        // file /dev/null as a folder. One is a picture during the run, the other the closing
        // screenshot.
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--frames", "3", "--shot", "1:/proc/newdir/x.png",
            "--screenshot", "/dev/null/y.png", "--mute", "--data-dir", folder);

        // The exit code stays 0: a lost picture is reported but does not fail the run.
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("screenshot: could not write '/proc/newdir/x.png'", run.Output, StringComparison.Ordinal);
        Assert.Contains("screenshot: could not write '/dev/null/y.png'", run.Output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_stored_mission_no_root_matches_shows_the_notice_whose_button_leads_to_the_missions()
    {
        // Writes the progress through the game's own store into the folder the program is then
        // given, so it has to happen before the start.
        new FileProgressStore(new DataDirectory(folder), new GameLog()).SetInt("Levelnumber", 99);

        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--scene", "GamePlay", "--step", "0.05", "--frames", "12",
            "--click", "NoMission/Panel/Missions@6", "--log-scene-changes", "--mute", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("Levelnumber 99 is not a mission root index", run.Output, StringComparison.Ordinal);
        // Reaching the mission list proves that the notice was up and its button clickable at
        // frame 6.
        Assert.Equal(["scene: GamePlay", "scene: LevelSelection"], Lines(run.Output, "scene: "));
    }

    [WindowFact]
    public void The_whole_frame_loop_allocates_nothing_while_the_player_walks_through_a_mission()
    {
        // A tiny fixed step keeps the countdown on one number, so no text changes during the run. The
        // runtime's tiered re-compilation of hot methods in the first seconds allocates a few bytes on the
        // calling thread now and then; compiling fully at once leaves only what the game itself allocates.
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, FullyCompiled, "--scene", "GamePlay", "--step", "0.001", "--frames", "200",
            "--hold", "w@20-200", "--vsync", "off", "--measure-frames", "--mute", "--data-dir", folder);

        // Two hundred steps of 0.001 s make 0.2 s of game time. The key is held to the last frame,
        // so the measured frames include movement.
        Assert.True(run.ExitCode == 0, run.Errors);
        // Ten of the 200 frames are left out of the measurement. The run takes no pictures, since
        // saving one allocates.
        Assert.Matches(@"over 190 frames, 0 bytes allocated", run.Output);
    }

    /// <summary>
    /// Runs after each test, also a failed one, so the pictures of a failure are gone unless this
    /// is disabled while investigating.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Trimming removes indentation and carriage returns before the prefix is compared, and the
    /// lines keep their order, which the scene checks rely on.
    /// </summary>
    private static string[] Lines(string output, string prefix) =>
        output.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToArray();
}
