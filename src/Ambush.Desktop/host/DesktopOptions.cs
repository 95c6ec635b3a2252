// Parsed by hand on purpose. With System.CommandLine 2.0.15, keeping the same options, messages and
// exit codes, launch to first frame took about 25 ms longer: medians of 319 ms against 291 ms over 40
// runs of each in turn, and 325 ms against 305 ms by scripts/measure-startup.sh; the first parse alone
// went from 4 ms to 27 ms. The cost is the library loading and compiling on the main thread before the
// window opens, and a bare parse with it costs as much: no use of it stays within 5 ms of this parser.
// The start-up JIT profile cannot take it over, since the profile lives in the data folder that the
// command line names.

using System.Globalization;
using Ambush.Engine;
using Ambush.Flow;

namespace Ambush.Desktop;

/// <summary>The command line of the desktop game, parsed. <see cref="Usage"/> lists every option.</summary>
public sealed record DesktopOptions
{
    public const string Usage = """
        usage: Ambush.Desktop [options]
          --scene NAME            start in scene NAME
          --windowed              start in a window (default: the Fullscreen setting, off)
          --fullscreen            start borderless fullscreen
          --size WxH              window size in pixels (default 1280x720)
          --vsync on|off          wait for the display's refresh (default: the VSync setting, on)
          --fps-cap N             at most N frames a second; 0 for no cap (default: the FpsCap setting,
                                  the display's refresh rate)
          --data-dir DIR          keep saves, logs and screenshots in DIR
          --mute                  start with the sound off
          --frames N              exit after N frames
          --screenshot PATH       save the last frame as a PNG at PATH on exit
          --measure-frames        print the median frame time on exit
          --click PATH@FRAME      click the button at object PATH at frame FRAME (repeatable)
          --click-at X,Y@FRAME    click the window's pixel X,Y at frame FRAME, on whatever is there (repeatable)
          --step SECONDS          advance the game by exactly SECONDS every frame, 0.001 to 0.25 (repeatable runs)
          --seed N                seed the game's random numbers with N (repeatable runs; default: the clock)
          --shot FRAME:PATH       save frame FRAME as a PNG at PATH (repeatable)
          --hold KEY@FROM-TO      hold KEY (a key name, or mouse0 for the left button) from frame FROM to TO (repeatable)
          --resize WxH@FRAME      resize the window to WxH pixels at frame FRAME (repeatable)
          --log-scene-changes     log a line "scene: NAME" whenever a scene is loaded
          --log-startup           log the start-up's phases, each with its milliseconds since the process started
          --verbose               show the whole log on standard output, not only warnings, errors and
                                  the lines options ask for (the log file always has all of it)
          --bot                   the bot plays every mission you start (the menus stay yours)
          --replay FILE           play back the mission recorded in FILE, at its own fixed step
          --inspect               open the inspector over the game (F10 closes and opens it again);
                                  not with --replay or --record
          --content DIR           play the content in DIR (a copy of the content folder, or the
                                  source tree's content/) in place of the content shipped with the game
          --watch                 reload the scene on show whenever a content file is saved, keeping the
                                  player's place; faults are shown on screen and the game goes on as it
                                  was. Not with --replay or --record
          --record FILE           record the first mission played (by you, or by the bot with --bot) to
                                  FILE, at the fixed --step (default 1/60 s) and the --seed (default:
                                  one picked and kept in FILE); later missions are not recorded. The
                                  recorded mission cannot be paused; it is written when it ends, or
                                  as unfinished when the window closes first
          --timedemo MISSION      replay the bot's kept recording of MISSION uncapped and print the
                                  frame times, the memory allocated and the engine's share of the frame
          --dump-frames FILE      write what every frame draws to FILE, for the bare replay in bench/
          --help                  show this text
        """;

    /// <summary>The fixed step a recording runs at when the command line names none: one frame of a 60 Hz display.</summary>
    public const float RecordStepSeconds = 1f / 60f;

    public string? Scene { get; init; }

    /// <summary>The window mode chosen for this run; null leaves it to the settings.</summary>
    public bool? Fullscreen { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Vsync chosen for this run; null leaves it to the settings.</summary>
    public bool? VSync { get; init; }

    /// <summary>The frame cap chosen for this run (0 for none); null leaves it to the settings.</summary>
    public int? FpsCap { get; init; }

    public string? DataDir { get; init; }

    public bool Mute { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public bool MeasureFrames { get; init; }

    public IReadOnlyList<ScriptedClick> Clicks { get; init; } = [];

    /// <summary>Game seconds each frame advances by, instead of the real frame time; null uses real time.</summary>
    public float? StepSeconds { get; init; }

    /// <summary>The seed of the game's random numbers; null seeds them from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Frames to save as pictures during the run, with where to save them.</summary>
    public IReadOnlyList<ScriptedShot> Shots { get; init; } = [];

    /// <summary>Keys and mouse buttons the command line holds down during given frames.</summary>
    public IReadOnlyList<ScriptedHold> Holds { get; init; } = [];

    /// <summary>Window sizes the command line changes to at given frames.</summary>
    public IReadOnlyList<ScriptedResize> Resizes { get; init; } = [];

    public bool LogSceneChanges { get; init; }

    /// <summary>Log the phases of the start-up with their times.</summary>
    public bool LogStartup { get; init; }
    /// <summary>The whole log on standard output; without it only warnings, errors and the lines options ask for.</summary>
    public bool Verbose { get; init; }

    /// <summary>The bot plays the missions.</summary>
    public bool Bot { get; init; }

    /// <summary>A replay file to play back; null for none.</summary>
    public string? Replay { get; init; }

    /// <summary>The file to record the first mission to; null for none.</summary>
    public string? Record { get; init; }

    /// <summary>The inspector is there, open from the start; F10 closes and opens it.</summary>
    public bool Inspect { get; init; }

    /// <summary>The content folder to play in place of the shipped one; null plays what the program ships.</summary>
    public string? Content { get; init; }

    /// <summary>Saved content files are reloaded into the running game.</summary>
    public bool Watch { get; init; }

    /// <summary>The mission whose kept recording a timedemo replays and measures; null for no timedemo.</summary>
    public int? Timedemo { get; init; }

    /// <summary>The file every frame's draw calls are written to; null for none.</summary>
    public string? DumpFrames { get; init; }

    public bool Help { get; init; }

    /// <summary>
    /// Whether the run plays by itself: keys held by the command line, the bot or a replay. Such a run
    /// ignores the window's focus, which a virtual screen with no window manager hands around at will
    /// and a person watching may take elsewhere: losing it would pause the mission, and nothing in the
    /// run would ever resume it.
    /// </summary>
    public bool Unattended => Holds.Count > 0 || Bot || Replay is not null || Timedemo is not null;

    /// <summary>
    /// Parses <paramref name="args"/>. On failure <paramref name="options"/> is null and
    /// <paramref name="error"/> says which argument is wrong and why.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions? options, out string error)
    {
        var parser = new Parser(args);
        options = parser.Run();
        error = parser.Error ?? "";
        return options is not null;
    }

    private sealed class Parser(IReadOnlyList<string> args)
    {
        private readonly List<ScriptedClick> clicks = [];
        private readonly List<ScriptedShot> shots = [];
        private readonly List<ScriptedHold> holds = [];
        private readonly List<ScriptedResize> resizes = [];
        private int index;

        public string? Error { get; private set; }

        public DesktopOptions? Run()
        {
            var options = new DesktopOptions();
            while (index < args.Count && Error is null)
            {
                options = Apply(options, args[index++]);
            }

            if (Error is null && options.Bot && options.Replay is not null)
            {
                Error = "--bot and --replay cannot both play";
            }

            if (Error is null && options.Record is not null)
            {
                options = Recorded(options);
            }

            if (Error is null && options.Inspect && (options.Replay ?? options.Record) is not null)
            {
                Error = "--inspect cannot be used with --replay or --record: pausing and changing the game would change what is played";
            }

            if (Error is null && options.Watch && (options.Replay ?? options.Record) is not null)
            {
                Error = "--watch cannot be used with --replay or --record: a reload rebuilds the mission that is played";
            }

            if (Error is null && options.Timedemo is not null)
            {
                options = Uncapped(options);
            }

            if (Error is null && options.Frames is { } last)
            {
                CheckWithin(last);
            }

            return Error is null ? options with { Clicks = clicks, Shots = shots, Holds = holds, Resizes = resizes } : null;
        }

        /// <summary>A recording runs on a fixed step, so that it replays alike; a replay is not recorded again.</summary>
        private DesktopOptions Recorded(DesktopOptions options)
        {
            if (options.Replay is not null)
            {
                Error = "--record and --replay cannot both be used: a replay plays a recording back";
                return options;
            }

            return options.StepSeconds is null ? options with { StepSeconds = RecordStepSeconds } : options;
        }

        /// <summary>A timedemo replays a recording of its own, as fast as the window draws.</summary>
        private DesktopOptions Uncapped(DesktopOptions options)
        {
            if (options.Bot || options.Replay is not null || options.Record is not null)
            {
                Error = "--timedemo plays its own recording: it cannot be used with --bot, --replay or --record";
            }
            else if (options.VSync is true || options.FpsCap is > 0)
            {
                Error = "--timedemo runs uncapped: it cannot be used with --vsync on or a --fps-cap other than 0";
            }

            return options with { VSync = false, FpsCap = 0 };
        }

        /// <summary>A scripted step after the last frame would silently never happen.</summary>
        private void CheckWithin(int last)
        {
            var late = shots.Where(s => s.Frame > last).Select(s => $"--shot {s.Frame}:{s.Path}")
                .Concat(clicks.Where(c => c.Frame > last).Select(c => c.ToString()))
                .Concat(holds.Where(h => h.From > last).Select(h => $"--hold {h.Key}@{h.From}-{h.To}"))
                .Concat(resizes.Where(r => r.Frame > last).Select(r => $"--resize {r.Width}x{r.Height}@{r.Frame}"))
                .FirstOrDefault();
            if (late is not null)
            {
                Error = $"{LogText.Printable(late)} comes after the last frame (--frames {last})";
            }
        }

        private DesktopOptions Apply(DesktopOptions o, string name) => name switch
        {
            "--scene" => Value(name) is { } scene ? o with { Scene = scene } : o,
            "--windowed" => o with { Fullscreen = false },
            "--fullscreen" => o with { Fullscreen = true },
            "--size" => Size(o, name),
            "--vsync" => OnOff(o, name),
            "--fps-cap" => Number(name, 0) is { } cap ? o with { FpsCap = cap } : o,
            "--data-dir" => Value(name) is { } dir ? o with { DataDir = dir } : o,
            "--mute" => o with { Mute = true },
            "--frames" => Number(name, 1) is { } frames ? o with { Frames = frames } : o,
            "--screenshot" => Value(name) is { } path ? o with { Screenshot = path } : o,
            "--measure-frames" => o with { MeasureFrames = true },
            "--click" => Click(o, name),
            "--click-at" => ClickAt(o, name),
            "--step" => Step(o, name),
            "--seed" => Number(name, 0) is { } seed ? o with { Seed = seed } : o,
            "--shot" => Shot(o, name),
            "--hold" => Hold(o, name),
            "--resize" => Resize(o, name),
            "--log-scene-changes" => o with { LogSceneChanges = true },
            "--log-startup" => o with { LogStartup = true },
            "--verbose" => o with { Verbose = true },
            "--bot" => o with { Bot = true },
            "--replay" => Value(name) is { } file ? o with { Replay = file } : o,
            "--record" => Value(name) is { } file ? o with { Record = file } : o,
            "--inspect" => o with { Inspect = true },
            "--content" => Value(name) is { } content ? o with { Content = content } : o,
            "--watch" => o with { Watch = true },
            "--timedemo" => Mission(name) is { } mission ? o with { Timedemo = mission } : o,
            "--dump-frames" => Value(name) is { } file ? o with { DumpFrames = file } : o,
            "--help" or "-h" => o with { Help = true },
            _ => Fail(o, $"unknown option {LogText.Quote(name)}"),
        };

        private string? Value(string name)
        {
            if (index >= args.Count || args[index].StartsWith("--", StringComparison.Ordinal) || args[index].Length == 0)
            {
                Error = $"{name} needs a value";
                return null;
            }

            return args[index++];
        }

        private int? Number(string name, int minimum)
        {
            var text = Value(name);
            if (text is null)
            {
                return null;
            }

            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < minimum)
            {
                Error = $"{name} needs a whole number of at least {minimum}, not {LogText.Quote(text)}";
                return null;
            }

            return value;
        }

        private int? Mission(string name)
        {
            var number = Number(name, 1);
            if (number > MissionPlaces.LastMission)
            {
                Error = $"{name} needs a mission from 1 to {MissionPlaces.LastMission}, not {number}";
                return null;
            }

            return number;
        }

        private DesktopOptions Size(DesktopOptions o, string name)
        {
            var text = Value(name);
            if (text is null)
            {
                return o;
            }

            if (Dimensions(text) is var (width, height))
            {
                return o with { Width = width, Height = height };
            }

            return Fail(o, $"{name} needs WIDTHxHEIGHT between 320 and 16384 pixels, such as 1280x720, not {LogText.Quote(text)}");
        }

        private static (int Width, int Height)? Dimensions(string text)
        {
            var parts = text.Split('x');
            return parts.Length == 2 && Dimension(parts[0]) is { } width && Dimension(parts[1]) is { } height ? (width, height) : null;
        }

        private DesktopOptions Resize(DesktopOptions o, string name)
        {
            var text = Value(name);
            if (text is null)
            {
                return o;
            }

            var at = text.LastIndexOf('@');
            if (at > 0 && Dimensions(text[..at]) is var (width, height)
                && int.TryParse(text.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var frame) && frame >= 1)
            {
                resizes.Add(new ScriptedResize(width, height, frame));
                return o;
            }

            return Fail(o, $"{name} needs WIDTHxHEIGHT@FRAME with sizes from 320 pixels and a frame of at least 1, not {LogText.Quote(text)}");
        }

        private static int? Dimension(string text) =>
            int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value is >= 320 and <= 16384 ? value : null;

        private DesktopOptions OnOff(DesktopOptions o, string name) => Value(name) switch
        {
            null => o,
            "on" => o with { VSync = true },
            "off" => o with { VSync = false },
            var other => Fail(o, $"{name} needs 'on' or 'off', not {LogText.Quote(other)}"),
        };

        private DesktopOptions Click(DesktopOptions o, string name)
        {
            var text = Value(name);
            if (text is null)
            {
                return o;
            }

            var at = text.LastIndexOf('@');
            if (at > 0 && int.TryParse(text.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var frame) && frame >= 1)
            {
                clicks.Add(new ScriptedClick(text[..at], frame));
                return o;
            }

            return Fail(o, $"{name} needs OBJECT/PATH@FRAME with a frame of at least 1, not {LogText.Quote(text)}");
        }

        private DesktopOptions ClickAt(DesktopOptions o, string name)
        {
            var text = Value(name);
            if (text is null)
            {
                return o;
            }

            var at = text.LastIndexOf('@');
            var comma = at < 0 ? -1 : text.IndexOf(',');
            if (comma > 0 && comma < at
                && int.TryParse(text.AsSpan(0, comma), NumberStyles.None, CultureInfo.InvariantCulture, out var x)
                && int.TryParse(text.AsSpan(comma + 1, at - comma - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var y)
                && int.TryParse(text.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var frame) && frame >= 1)
            {
                clicks.Add(new ScriptedClick("", frame, new System.Numerics.Vector2(x, y)));
                return o;
            }

            return Fail(o, $"{name} needs X,Y@FRAME with pixels from 0 and a frame of at least 1, not {LogText.Quote(text)}");
        }

        private DesktopOptions Step(DesktopOptions o, string name)
        {
            var text = Value(name);
            if (text is null)
            {
                return o;
            }

            return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && FixedStep.Allows(seconds)
                ? o with { StepSeconds = seconds }
                : Fail(o, $"{name} needs a number of seconds {FixedStep.Range}: a frame at the highest frame cap to the longest frame the game counts, not {LogText.Quote(text)}");
        }

        private DesktopOptions Shot(DesktopOptions o, string name)
        {
            var text = Value(name);
            if (text is null)
            {
                return o;
            }

            var colon = text.IndexOf(':');
            if (colon > 0 && colon < text.Length - 1
                && int.TryParse(text.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out var frame) && frame >= 1)
            {
                shots.Add(new ScriptedShot(frame, text[(colon + 1)..]));
                return o;
            }

            return Fail(o, $"{name} needs FRAME:PATH with a frame of at least 1, not {LogText.Quote(text)}");
        }

        private DesktopOptions Hold(DesktopOptions o, string name)
        {
            var text = Value(name);
            if (text is null)
            {
                return o;
            }

            var at = text.LastIndexOf('@');
            var dash = at < 0 ? -1 : text.IndexOf('-', at);
            if (at > 0 && dash > at
                && int.TryParse(text.AsSpan(at + 1, dash - at - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var from)
                && int.TryParse(text.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var to)
                && from >= 1 && to >= from)
            {
                if (!KeyNames.IsKnown(text[..at]))
                {
                    return Fail(o, $"{name} needs a key the game knows (such as w, space, escape, left, f1) or mouse0 to mouse2, not {LogText.Quote(text[..at])}");
                }

                holds.Add(new ScriptedHold(text[..at], from, to));
                return o;
            }

            return Fail(o, $"{name} needs KEY@FROM-TO with frames from 1 and TO not before FROM, not {LogText.Quote(text)}");
        }

        private DesktopOptions Fail(DesktopOptions o, string message)
        {
            Error = message;
            return o;
        }
    }
}
