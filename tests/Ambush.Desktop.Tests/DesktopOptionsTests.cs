/*
 * Checks how DesktopOptions.TryParse turns arguments into options or into one exact error message.
 * Most tests write a command line as plain text, cut it with Split and compare single properties,
 * while the general table compares the one-line summary made by Describe. Accepted lines must give
 * options, and refused ones must give the expected error word for word, so rewording a message in
 * the parser means changing the tables here. Nothing opens a window; the focus test builds a
 * RaylibInput directly from parsed options.
 */
namespace Ambush.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    /// <summary>
    /// Each expected text is what Describe prints, where an option not given leaves nothing after
    /// its equals sign. This keeps "vsync=" (not chosen) apart from "vsync=False" (switched off).
    /// Size is different: it reads 1280x720 when not given. In the third and fourth rows --windowed
    /// after --fullscreen gives full=False. In "A/B@C/D@12" the last @ parts the path from the
    /// frame, so a path may hold an @ itself.
    /// </summary>
    public static TheoryData<string, string> GoodCommandLines => new()
    {
        { "", "scene= full= 1280x720 vsync= cap= data= mute=False frames= shot= measure=False clicks= log=False help=False" },
        { "--scene Menu --frames 30", "scene=Menu full= 1280x720 vsync= cap= data= mute=False frames=30 shot= measure=False clicks= log=False help=False" },
        { "--fullscreen --size 800x600 --mute", "scene= full=True 800x600 vsync= cap= data= mute=True frames= shot= measure=False clicks= log=False help=False" },
        { "--fullscreen --windowed", "scene= full=False 1280x720 vsync= cap= data= mute=False frames= shot= measure=False clicks= log=False help=False" },
        { "--vsync off --fps-cap 144 --measure-frames", "scene= full= 1280x720 vsync=False cap=144 data= mute=False frames= shot= measure=True clicks= log=False help=False" },
        { "--data-dir saves --screenshot out/a.png", "scene= full= 1280x720 vsync= cap= data=saves mute=False frames= shot=out/a.png measure=False clicks= log=False help=False" },
        { "--click Canvas/Start@5 --click A/B@C/D@12 --log-scene-changes", "scene= full= 1280x720 vsync= cap= data= mute=False frames= shot= measure=False clicks=Canvas/Start@5;A/B@C/D@12 log=True help=False" },
        { "--help", "scene= full= 1280x720 vsync= cap= data= mute=False frames= shot= measure=False clicks= log=False help=True" },
    };

    /// <summary>
    /// A value starting with two dashes counts as missing, as in "--scene --mute", while "-3" is
    /// taken as a value and refused for its size. The last rows check steps against --frames with
    /// the options in either order, so that check cannot depend on --frames having been read first.
    /// </summary>
    public static TheoryData<string, string> BadCommandLines => new()
    {
        { "--bogus", "unknown option '--bogus'" },
        { "--scene", "--scene needs a value" },
        { "--scene --mute", "--scene needs a value" },
        { "--frames 0", "--frames needs a whole number of at least 1, not '0'" },
        { "--frames ten", "--frames needs a whole number of at least 1, not 'ten'" },
        { "--frames -3", "--frames needs a whole number of at least 1, not '-3'" },
        { "--fps-cap 1.5", "--fps-cap needs a whole number of at least 0, not '1.5'" },
        { "--size 1280", "--size needs WIDTHxHEIGHT between 320 and 16384 pixels, such as 1280x720, not '1280'" },
        { "--size 100x100", "--size needs WIDTHxHEIGHT between 320 and 16384 pixels, such as 1280x720, not '100x100'" },
        { "--size 1280x720x3", "--size needs WIDTHxHEIGHT between 320 and 16384 pixels, such as 1280x720, not '1280x720x3'" },
        { "--vsync maybe", "--vsync needs 'on' or 'off', not 'maybe'" },
        { "--click Canvas/Start", "--click needs OBJECT/PATH@FRAME with a frame of at least 1, not 'Canvas/Start'" },
        { "--click @3", "--click needs OBJECT/PATH@FRAME with a frame of at least 1, not '@3'" },
        { "--click Start@0", "--click needs OBJECT/PATH@FRAME with a frame of at least 1, not 'Start@0'" },
        { "Menu", "unknown option 'Menu'" },
        { "--step 0", "--step needs a number of seconds from 0.001 to 0.25: a frame at the highest frame cap to the longest frame the game counts, not '0'" },
        { "--step 2", "--step needs a number of seconds from 0.001 to 0.25: a frame at the highest frame cap to the longest frame the game counts, not '2'" },
        { "--step 1", "--step needs a number of seconds from 0.001 to 0.25: a frame at the highest frame cap to the longest frame the game counts, not '1'" },
        { "--step 0.26", "--step needs a number of seconds from 0.001 to 0.25: a frame at the highest frame cap to the longest frame the game counts, not '0.26'" },
        { "--step 0.0009", "--step needs a number of seconds from 0.001 to 0.25: a frame at the highest frame cap to the longest frame the game counts, not '0.0009'" },
        { "--step 1e-30", "--step needs a number of seconds from 0.001 to 0.25: a frame at the highest frame cap to the longest frame the game counts, not '1e-30'" },
        { "--step fast", "--step needs a number of seconds from 0.001 to 0.25: a frame at the highest frame cap to the longest frame the game counts, not 'fast'" },
        { "--seed -1", "--seed needs a whole number of at least 0, not '-1'" },
        { "--seed", "--seed needs a value" },
        { "--shot 10", "--shot needs FRAME:PATH with a frame of at least 1, not '10'" },
        { "--shot 0:a.png", "--shot needs FRAME:PATH with a frame of at least 1, not '0:a.png'" },
        { "--shot 5:", "--shot needs FRAME:PATH with a frame of at least 1, not '5:'" },
        { "--hold w", "--hold needs KEY@FROM-TO with frames from 1 and TO not before FROM, not 'w'" },
        { "--hold w@10", "--hold needs KEY@FROM-TO with frames from 1 and TO not before FROM, not 'w@10'" },
        { "--hold w@10-5", "--hold needs KEY@FROM-TO with frames from 1 and TO not before FROM, not 'w@10-5'" },
        { "--resize 400x320", "--resize needs WIDTHxHEIGHT@FRAME with sizes from 320 pixels and a frame of at least 1, not '400x320'" },
        { "--resize 100x320@5", "--resize needs WIDTHxHEIGHT@FRAME with sizes from 320 pixels and a frame of at least 1, not '100x320@5'" },
        { "--hold @1-5", "--hold needs KEY@FROM-TO with frames from 1 and TO not before FROM, not '@1-5'" },
        { "--hold nokey@1-5", "--hold needs a key the game knows (such as w, space, escape, left, f1) or mouse0 to mouse2, not 'nokey'" },
        { "--hold mouse9@1-2", "--hold needs a key the game knows (such as w, space, escape, left, f1) or mouse0 to mouse2, not 'mouse9'" },
        { "--hold W@1-2", "--hold needs a key the game knows (such as w, space, escape, left, f1) or mouse0 to mouse2, not 'W'" },
        { "--shot 99999:x.png --frames 3", "--shot 99999:x.png comes after the last frame (--frames 3)" },
        { "--frames 3 --shot 4:x.png", "--shot 4:x.png comes after the last frame (--frames 3)" },
        { "--frames 10 --click Canvas/Play@11", "--click Canvas/Play@11 comes after the last frame (--frames 10)" },
        { "--hold w@20-30 --frames 10", "--hold w@20-30 comes after the last frame (--frames 10)" },
        { "--resize 400x320@11 --frames 10", "--resize 400x320@11 comes after the last frame (--frames 10)" },
    };

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void Good_command_lines_parse(string commandLine, string expected)
    {
        // Passing error as the assertion message makes a failed parse show the parser's own
        // reason.
        Assert.True(DesktopOptions.TryParse(Split(commandLine), out var options, out var error), error);
        Assert.Equal(expected, Describe(options!));
    }

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void Bad_command_lines_say_what_is_wrong(string commandLine, string expected)
    {
        Assert.False(DesktopOptions.TryParse(Split(commandLine), out var options, out var error));
        // A refusal hands back no half-filled options, so callers cannot go on with them by
        // mistake.
        Assert.Null(options);
        Assert.Equal(expected, error);
    }

    /// <summary>
    /// Clicks, a fixed step or a recording do not make a run unattended by themselves; a bot, a
    /// replay or a held key does. The flag matters because RaylibInput then reports focus even
    /// though no window has it.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("--scene GamePlay --frames 30 --step 0.02", false)]
    [InlineData("--click Canvas/Play@5 --record run.replay", false)]
    [InlineData("--bot", true)]
    [InlineData("--bot --scene LevelSelection", true)]
    [InlineData("--replay run.replay", true)]
    [InlineData("--hold w@1-5", true)]
    public void A_bot_a_replay_or_held_keys_make_a_run_that_ignores_the_windows_focus(string commandLine, bool unattended)
    {
        Assert.True(DesktopOptions.TryParse(Split(commandLine), out var options, out var error), error);
        Assert.Equal(unattended, options!.Unattended);
        if (unattended)
        {
            // Answered without asking the window, which is not even open here.
            Assert.True(new RaylibInput(options.Holds, options.Unattended).HasFocus);
        }
    }

    public static TheoryData<string[], string> HostileValues => new()
    {
        { ["\u001b]0;owned\u0007"], @"unknown option '\u001B]0;owned\u0007'" },
        { ["--frames", "1\n==== new run ===="], @"--frames needs a whole number of at least 1, not '1\n==== new run ===='" },
        { ["--vsync", "\u202eno"], @"--vsync needs 'on' or 'off', not '\u202Eno'" },
        { ["--hold", "\u001b[2J@1-2"], @"--hold needs a key the game knows (such as w, space, escape, left, f1) or mouse0 to mouse2, not '\u001B[2J'" },
        { ["--frames", "3", "--shot", "9:a\r\nb.png"], @"--shot 9:a\r\nb.png comes after the last frame (--frames 3)" },
    };

    [Theory]
    [MemberData(nameof(HostileValues))]
    public void A_refused_value_is_quoted_back_with_its_control_characters_escaped(string[] args, string expected)
    {
        Assert.False(DesktopOptions.TryParse(args, out _, out var error));
        Assert.Equal(expected, error);
    }

    /// <summary>
    /// Repeated --shot and --hold options add up in the order given, and a hold may start and end
    /// on the same frame, as in mouse0@50-50.
    /// </summary>
    [Fact]
    public void A_fixed_step_a_seed_and_mid_run_pictures_parse()
    {
        Assert.True(DesktopOptions.TryParse(Split("--step 0.05 --seed 7 --shot 10:a.png --shot 120:out/b.png --hold w@5-40 --hold mouse0@50-50"), out var options, out var error), error);

        Assert.Equal((0.05f, 7), (options!.StepSeconds, options.Seed));
        Assert.Equal([new ScriptedHold("w", 5, 40), new ScriptedHold("mouse0", 50, 50)], options.Holds);
        Assert.Equal([new ScriptedShot(10, "a.png"), new ScriptedShot(120, "out/b.png")], options.Shots);
    }

    /// <summary>
    /// Verbose stays off unless it is asked for, and its place among the other options makes no
    /// difference.
    /// </summary>
    [Theory]
    [InlineData("--mute", false)]
    [InlineData("--verbose", true)]
    [InlineData("--mute --verbose --frames 3", true)]
    public void Verbose_asks_for_the_whole_log_on_the_terminal(string commandLine, bool verbose)
    {
        Assert.True(DesktopOptions.TryParse(Split(commandLine), out var options, out var error), error);
        Assert.Equal(verbose, options!.Verbose);
    }

    /// <summary>
    /// The pair is compared whole, so the test also shows that --bot leaves Replay null and that
    /// --replay leaves Bot off.
    /// </summary>
    [Theory]
    [InlineData("--bot", true, null)]
    [InlineData("--replay runs/one.replay --mute", false, "runs/one.replay")]
    public void Who_plays_in_the_persons_place_parses(string commandLine, bool bot, string? replay)
    {
        Assert.True(DesktopOptions.TryParse(Split(commandLine), out var options, out var error), error);
        Assert.Equal((bot, replay), (options!.Bot, options.Replay));
    }

    /// <summary>
    /// --record without --step gives 1/60 second, while a named step wins whether it stands before
    /// or after --record. Without --record the step stays null unless named, as the "--bot" row
    /// shows. A seed is not filled in for a recording: it stays null, which is kept apart from an
    /// explicit --seed 0.
    /// </summary>
    [Theory]
    [InlineData("--record runs/me.replay", "runs/me.replay", 1f / 60f, null, false)]
    [InlineData("--step 0.01 --record a.replay --seed 9", "a.replay", 0.01f, 9, false)]
    [InlineData("--record a.replay --step 0.02", "a.replay", 0.02f, null, false)]
    [InlineData("--bot --record a.replay --seed 0", "a.replay", 1f / 60f, 0, true)]
    [InlineData("--step 0.05", null, 0.05f, null, false)]
    [InlineData("--bot", null, null, null, true)]
    public void A_recording_runs_on_a_fixed_step_of_its_own_unless_the_command_line_names_one(string commandLine, string? record, float? step, int? seed, bool bot)
    {
        Assert.True(DesktopOptions.TryParse(Split(commandLine), out var options, out var error), error);
        Assert.Equal((record, step, seed), (options!.Record, options.StepSeconds, options.Seed));
        Assert.Equal(bot, options.Bot);
    }

    /// <summary>
    /// In "--record --bot" the second option is not swallowed as a file name, so the answer is a
    /// missing value. The clash of --record and --replay is found in either order and with other
    /// options in between.
    /// </summary>
    [Theory]
    [InlineData("--replay", "--replay needs a value")]
    [InlineData("--bot --replay a.replay", "--bot and --replay cannot both play")]
    [InlineData("--record", "--record needs a value")]
    [InlineData("--record --bot", "--record needs a value")]
    [InlineData("--record b.replay --replay a.replay", "--record and --replay cannot both be used: a replay plays a recording back")]
    [InlineData("--replay a.replay --step 0.05 --record b.replay", "--record and --replay cannot both be used: a replay plays a recording back")]
    public void Bad_players_say_what_is_wrong(string commandLine, string expected)
    {
        Assert.False(DesktopOptions.TryParse(Split(commandLine), out _, out var error));
        Assert.Equal(expected, error);
    }

    /// <summary>
    /// The first and third rows name neither --vsync nor --fps-cap, yet must still give False and
    /// 0: --timedemo sets them itself. The second row names the same values outright, which is
    /// allowed because they agree.
    /// </summary>
    [Theory]
    [InlineData("--timedemo 9", 9, null)]
    [InlineData("--timedemo 1 --vsync off --fps-cap 0 --dump-frames m1.frames", 1, "m1.frames")]
    [InlineData("--timedemo 11 --size 640x360 --mute", 11, null)]
    public void A_timedemo_replays_its_mission_uncapped_and_ignores_the_window_s_focus(string commandLine, int mission, string? dump)
    {
        Assert.True(DesktopOptions.TryParse(Split(commandLine), out var options, out var error), error);
        Assert.Equal((mission, false, 0, dump), (options!.Timedemo, options.VSync, options.FpsCap, options.DumpFrames));
        Assert.True(options.Unattended);
    }

    /// <summary>
    /// Two checks guard the mission number. 0 and "nine" fail as whole numbers of at least 1 and
    /// are quoted back, whereas 12 passes that check and then fails the range 1 to 11, without
    /// quotes. The rows with the other option first show that the clashes are judged on the whole
    /// line.
    /// </summary>
    [Theory]
    [InlineData("--timedemo", "--timedemo needs a value")]
    [InlineData("--timedemo 0", "--timedemo needs a whole number of at least 1, not '0'")]
    [InlineData("--timedemo 12", "--timedemo needs a mission from 1 to 11, not 12")]
    [InlineData("--timedemo nine", "--timedemo needs a whole number of at least 1, not 'nine'")]
    [InlineData("--timedemo 9 --bot", "--timedemo plays its own recording: it cannot be used with --bot, --replay or --record")]
    [InlineData("--replay a.replay --timedemo 9", "--timedemo plays its own recording: it cannot be used with --bot, --replay or --record")]
    [InlineData("--timedemo 9 --record a.replay", "--timedemo plays its own recording: it cannot be used with --bot, --replay or --record")]
    [InlineData("--timedemo 9 --vsync on", "--timedemo runs uncapped: it cannot be used with --vsync on or a --fps-cap other than 0")]
    [InlineData("--fps-cap 60 --timedemo 9", "--timedemo runs uncapped: it cannot be used with --vsync on or a --fps-cap other than 0")]
    [InlineData("--dump-frames", "--dump-frames needs a value")]
    public void Bad_timedemos_say_what_is_wrong(string commandLine, string expected)
    {
        Assert.False(DesktopOptions.TryParse(Split(commandLine), out _, out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void Scripted_steps_up_to_the_last_frame_and_every_key_name_are_taken()
    {
        // The key "left shift" holds a space at which Split would cut it. An underscore takes its
        // place here and is turned back into a space after the split, so no other text in this
        // line may contain an underscore.
        var holds = string.Join(' ', new[] { "w", "space", "escape", "left shift", "f12", "9", "mouse0", "mouse2" }.Select(k => $"--hold {k.Replace(' ', '_')}@1-3"));
        // A shot and a click on frame 3 are still within --frames 3. The hold w@3-50 runs far past
        // the end but starts on the last frame, so it is accepted; w@20-30 with --frames 10 is
        // refused because even its start comes too late.
        var args = Split($"--frames 3 --shot 3:a.png --click Canvas/Play@3 --hold w@3-50 {holds}").Select(a => a.Replace('_', ' ')).ToArray();

        Assert.True(DesktopOptions.TryParse(args, out var options, out var error), error);
        // Eight holds come from the list of key names and one from w@3-50, which makes nine. Key w
        // is held twice, and both holds are kept.
        Assert.Equal(9, options!.Holds.Count);
    }

    /// <summary>
    /// Resizes keep the order of the command line, and each takes width and height before the
    /// frame: 400x320@30 becomes (400, 320, 30).
    /// </summary>
    [Fact]
    public void Mid_run_resizes_parse()
    {
        Assert.True(DesktopOptions.TryParse(Split("--resize 400x320@30 --resize 1280x720@90"), out var options, out var error), error);

        Assert.Equal([new ScriptedResize(400, 320, 30), new ScriptedResize(1280, 720, 90)], options!.Resizes);
    }

    /// <summary>
    /// Both ends of the range belong to it: 0.25 and 0.001 are taken without rounding or clamping,
    /// whereas 0.26 and 0.0009 are refused in the table of bad lines.
    /// </summary>
    [Theory]
    [InlineData("0.25", 0.25f)]
    [InlineData("0.001", 0.001f)]
    public void A_step_up_to_the_clock_s_longest_frame_is_taken_exactly(string text, float seconds)
    {
        Assert.True(DesktopOptions.TryParse(["--step", text], out var options, out var error), error);
        Assert.Equal(seconds, options!.StepSeconds);
        // A clock made without arguments must use the default limit. If the two drifted apart, the
        // longest step named in the option's message could stop matching what a running game
        // counts.
        Assert.Equal(Ambush.Engine.GameClock.DefaultMaxFrameSeconds, new Ambush.Engine.GameClock().MaxFrameSeconds);
    }

    [Fact]
    public void The_usage_names_every_option()
    {
        // This list is kept by hand, so a new option has to be added here to be covered.
        // --log-startup is checked in its own test below.
        foreach (var option in new[] { "--step", "--shot", "--hold", "--scene", "--frames", "--screenshot", "--windowed", "--fullscreen", "--size", "--data-dir", "--mute", "--help", "--click", "--log-scene-changes", "--vsync", "--fps-cap", "--measure-frames", "--bot", "--replay", "--record", "--resize", "--seed", "--timedemo", "--dump-frames" })
        {
            Assert.Contains(option, DesktopOptions.Usage, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Logging_the_start_up_is_asked_for_by_its_option_alone()
    {
        Assert.True(DesktopOptions.TryParse(["--log-startup", "--frames", "1"], out var options, out var error), error);
        // The similar --log-scene-changes must not switch on start-up logging, so it is parsed
        // alone as the counterexample.
        Assert.True(DesktopOptions.TryParse(["--log-scene-changes"], out var other, out error), error);

        Assert.True(options!.LogStartup);
        Assert.False(other!.LogStartup);
        Assert.Contains("--log-startup", DesktopOptions.Usage, StringComparison.Ordinal);
    }

    /// <summary>
    /// Cuts at spaces and knows no quoting, so values with spaces need an array instead. Dropping
    /// empty entries turns "" into no arguments at all, which is how the defaults are tested.
    /// </summary>
    private static string[] Split(string commandLine) => commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Puts the options into one line so that a table row can check them together, including those
    /// that should have stayed untouched. A null prints as nothing and clicks are joined with
    /// semicolons. Step, seed, shots, holds and resizes are absent, so their own tests have to
    /// check them. A change to this format means changing each row of GoodCommandLines.
    /// </summary>
    private static string Describe(DesktopOptions o) =>
        $"scene={o.Scene} full={o.Fullscreen} {o.Width}x{o.Height} vsync={o.VSync} cap={o.FpsCap} data={o.DataDir} mute={o.Mute} " +
        $"frames={o.Frames} shot={o.Screenshot} measure={o.MeasureFrames} clicks={string.Join(';', o.Clicks.Select(c => $"{c.Path}@{c.Frame}"))} " +
        $"log={o.LogSceneChanges} help={o.Help}";
}
