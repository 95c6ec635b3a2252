using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Ambush.Desktop;

/// <summary>The command line of the desktop game, parsed. <see cref="Usage"/> lists every option.</summary>
public sealed record DesktopOptions
{
    public const string Usage = """
        usage: Ambush.Desktop [options]
          --scene NAME            start in scene NAME
          --windowed              start in a window (the default)
          --fullscreen            start borderless fullscreen
          --size WxH              window size in pixels (default 1280x720)
          --vsync on|off          wait for the display's refresh (default on)
          --fps-cap N             at most N frames a second; 0 for no cap (default 0)
          --data-dir DIR          keep saves, logs and screenshots in DIR
          --mute                  start with the sound off
          --frames N              exit after N frames
          --screenshot PATH       save the last frame as a PNG at PATH on exit
          --measure-frames        print the median frame time on exit
          --click PATH@FRAME      click the button at object PATH at frame FRAME (repeatable)
          --step SECONDS          advance the game by exactly SECONDS every frame (repeatable runs)
          --shot FRAME:PATH       save frame FRAME as a PNG at PATH (repeatable)
          --hold KEY@FROM-TO      hold KEY (a key name, or mouse0 for the left button) from frame FROM to TO (repeatable)
          --log-scene-changes     log a line "scene: NAME" whenever a scene is loaded
          --help                  show this text
        """;

    public string? Scene { get; init; }

    public bool Fullscreen { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool VSync { get; init; } = true;

    public int FpsCap { get; init; }

    public string? DataDir { get; init; }

    public bool Mute { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public bool MeasureFrames { get; init; }

    public IReadOnlyList<ScriptedClick> Clicks { get; init; } = [];

    /// <summary>Game seconds each frame advances by, instead of the real frame time; null uses real time.</summary>
    public float? StepSeconds { get; init; }

    /// <summary>Frames to save as pictures during the run, with where to save them.</summary>
    public IReadOnlyList<ScriptedShot> Shots { get; init; } = [];

    /// <summary>Keys and mouse buttons the command line holds down during given frames.</summary>
    public IReadOnlyList<ScriptedHold> Holds { get; init; } = [];

    public bool LogSceneChanges { get; init; }

    public bool Help { get; init; }

    /// <summary>
    /// Parses <paramref name="args"/>. On failure <paramref name="options"/> is null and
    /// <paramref name="error"/> says which argument is wrong and why: the first wrong one on the line.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions? options, out string error)
    {
        var syntax = new Syntax();
        options = syntax.Parse(args, out var message);
        error = message ?? "";
        return options is not null;
    }

    private delegate bool Converter<T>(string text, out T value);

    /// <summary>
    /// The options as System.CommandLine symbols. Every value option takes one value per occurrence and
    /// may be repeated, the last value winning for the single ones; faults are gathered with the token
    /// that caused them, so the one reported is the first on the line, as a person reads it.
    /// </summary>
    private sealed class Syntax
    {
        private static readonly ParserConfiguration Configuration = new() { EnablePosixBundling = false, ResponseFileTokenReplacer = null };

        private readonly List<Fault> faults = [];
        private readonly Option<List<string>> scene;
        private readonly Option<bool> windowed = Flag("--windowed");
        private readonly Option<bool> fullscreen = Flag("--fullscreen");
        private readonly Option<List<(int Width, int Height)>> size;
        private readonly Option<List<bool>> vsync;
        private readonly Option<List<int>> fpsCap;
        private readonly Option<List<string>> dataDir;
        private readonly Option<bool> mute = Flag("--mute");
        private readonly Option<List<int>> frames;
        private readonly Option<List<string>> screenshot;
        private readonly Option<bool> measureFrames = Flag("--measure-frames");
        private readonly Option<List<ScriptedClick>> click;
        private readonly Option<List<float>> step;
        private readonly Option<List<ScriptedShot>> shot;
        private readonly Option<List<ScriptedHold>> hold;
        private readonly Option<bool> logSceneChanges = Flag("--log-scene-changes");
        private readonly Option<bool> help = Flag("--help", "-h");
        private readonly Command command;

        public Syntax()
        {
            scene = Values<string>("--scene", "", Text);
            size = Values<(int, int)>("--size", "WIDTHxHEIGHT between 320 and 16384 pixels, such as 1280x720", TrySize);
            vsync = Values<bool>("--vsync", "'on' or 'off'", TryOnOff);
            fpsCap = Values("--fps-cap", "a whole number of at least 0", AtLeast(0));
            dataDir = Values<string>("--data-dir", "", Text);
            frames = Values("--frames", "a whole number of at least 1", AtLeast(1));
            screenshot = Values<string>("--screenshot", "", Text);
            click = Values<ScriptedClick>("--click", "OBJECT/PATH@FRAME with a frame of at least 1", TryClick);
            step = Values<float>("--step", "a number of seconds above 0 and at most 1", TryStep);
            shot = Values<ScriptedShot>("--shot", "FRAME:PATH with a frame of at least 1", TryShot);
            hold = Values<ScriptedHold>("--hold", "KEY@FROM-TO with frames from 1 and TO not before FROM", TryHold);
            command = new Command("Ambush.Desktop")
            {
                scene, windowed, fullscreen, size, vsync, fpsCap, dataDir, mute, frames, screenshot, measureFrames,
                click, step, shot, hold, logSceneChanges, help,
            };
        }

        public DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
        {
            var result = command.Parse(args, Configuration);
            error = FirstFault(args, result);
            if (error is not null)
            {
                return null;
            }

            var (width, height) = Last(result, size, (1280, 720));
            return new DesktopOptions
            {
                Scene = LastOrNull(result, scene),
                Fullscreen = LastOf(result, fullscreen, windowed) == fullscreen,
                Width = width,
                Height = height,
                VSync = Last(result, vsync, true),
                FpsCap = Last(result, fpsCap, 0),
                DataDir = LastOrNull(result, dataDir),
                Mute = result.GetValue(mute),
                Frames = result.GetValue(frames) is [.., var last] ? last : null,
                Screenshot = LastOrNull(result, screenshot),
                MeasureFrames = result.GetValue(measureFrames),
                Clicks = result.GetValue(click) ?? [],
                StepSeconds = result.GetValue(step) is [.., var seconds] ? seconds : null,
                Shots = result.GetValue(shot) ?? [],
                Holds = result.GetValue(hold) ?? [],
                LogSceneChanges = result.GetValue(logSceneChanges),
                Help = result.GetValue(help),
            };
        }

        private static Option<bool> Flag(string name, params string[] aliases) => new(name, aliases) { Arity = ArgumentArity.Zero };

        private Option<List<T>> Values<T>(string name, string needs, Converter<T> convert) => new(name)
        {
            Arity = ArgumentArity.ZeroOrMore,
            CustomParser = argument => Convert(name, needs, convert, argument),
        };

        private List<T> Convert<T>(string name, string needs, Converter<T> convert, ArgumentResult argument)
        {
            var values = new List<T>(argument.Tokens.Count);
            foreach (var token in argument.Tokens)
            {
                if (token.Value.Length == 0 || token.Value.StartsWith("--", StringComparison.Ordinal))
                {
                    faults.Add(new Fault(token, $"{name} needs a value"));
                }
                else if (convert(token.Value, out var value))
                {
                    values.Add(value);
                }
                else
                {
                    faults.Add(new Fault(token, $"{name} needs {needs}, not '{token.Value}'"));
                }
            }

            return values;
        }

        /// <summary>
        /// The first fault on the line, or null: a value that does not convert, an option without its
        /// value, or a word that is no option (an argument written as --name=value counts as one).
        /// </summary>
        private string? FirstFault(IReadOnlyList<string> args, ParseResult result)
        {
            var tokens = result.Tokens;
            if (tokens.Count != args.Count)
            {
                // System.CommandLine splits --name=value and --name:value in two; this command line knows no such form.
                for (var i = 0; i < args.Count; i++)
                {
                    if (i >= tokens.Count || tokens[i].Value != args[i])
                    {
                        return $"unknown option '{args[i]}'";
                    }
                }
            }

            for (var i = 0; i < tokens.Count; i++)
            {
                var token = tokens[i];
                foreach (var fault in faults)
                {
                    if (ReferenceEquals(fault.Token, token))
                    {
                        return fault.Message;
                    }
                }

                if (token.Type == TokenType.Option)
                {
                    if (MissingValue(result, tokens, i) is { } missing)
                    {
                        return missing;
                    }
                }
                else if (!Claimed(result, token))
                {
                    return $"unknown option '{token.Value}'";
                }
            }

            return null;
        }

        /// <summary>The fault when the option named at <paramref name="index"/> wants a value and the next word is not one.</summary>
        private static string? MissingValue(ParseResult result, IReadOnlyList<Token> tokens, int index)
        {
            if (result.GetResult(tokens[index].Value) is not OptionResult option || option.Option.Arity.MaximumNumberOfValues == 0)
            {
                return null;
            }

            var next = index + 1 < tokens.Count ? tokens[index + 1] : null;
            return next is not null && Contains(option.Tokens, next) ? null : $"{option.Option.Name} needs a value";
        }

        private bool Claimed(ParseResult result, Token token)
        {
            foreach (var option in command.Options)
            {
                if (result.GetResult(option) is { } found && Contains(found.Tokens, token))
                {
                    return true;
                }
            }

            return false;
        }

        private static bool Contains(IReadOnlyList<Token> tokens, Token token)
        {
            foreach (var candidate in tokens)
            {
                if (ReferenceEquals(candidate, token))
                {
                    return true;
                }
            }

            return false;
        }

        private static T Last<T>(ParseResult result, Option<List<T>> option, T fallback) =>
            result.GetValue(option) is [.., var last] ? last : fallback;

        private static string? LastOrNull(ParseResult result, Option<List<string>> option) =>
            result.GetValue(option) is [.., var last] ? last : null;

        /// <summary>Whichever of two options comes later on the line; null when neither is given.</summary>
        private static Option? LastOf(ParseResult result, Option first, Option second)
        {
            Option? last = null;
            foreach (var token in result.Tokens)
            {
                if (token.Type == TokenType.Option && result.GetResult(token.Value) is OptionResult found
                    && (found.Option == first || found.Option == second))
                {
                    last = found.Option;
                }
            }

            return last;
        }

        private static bool Text(string text, out string value)
        {
            value = text;
            return true;
        }

        private static Converter<int> AtLeast(int minimum) => (string text, out int value) =>
            int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= minimum;

        private static bool TrySize(string text, out (int, int) size)
        {
            var parts = text.Split('x');
            size = default;
            if (parts.Length == 2 && Dimension(parts[0]) is { } width && Dimension(parts[1]) is { } height)
            {
                size = (width, height);
                return true;
            }

            return false;
        }

        private static int? Dimension(string text) =>
            int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value is >= 320 and <= 16384 ? value : null;

        private static bool TryOnOff(string text, out bool on)
        {
            on = text == "on";
            return on || text == "off";
        }

        private static bool TryClick(string text, out ScriptedClick click)
        {
            var at = text.LastIndexOf('@');
            click = default;
            if (at > 0 && int.TryParse(text.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var frame) && frame >= 1)
            {
                click = new ScriptedClick(text[..at], frame);
                return true;
            }

            return false;
        }

        private static bool TryStep(string text, out float seconds) =>
            float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds is > 0f and <= 1f;

        private static bool TryShot(string text, out ScriptedShot shot)
        {
            var colon = text.IndexOf(':');
            shot = null!;
            if (colon > 0 && colon < text.Length - 1
                && int.TryParse(text.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out var frame) && frame >= 1)
            {
                shot = new ScriptedShot(frame, text[(colon + 1)..]);
                return true;
            }

            return false;
        }

        private static bool TryHold(string text, out ScriptedHold hold)
        {
            var at = text.LastIndexOf('@');
            var dash = at < 0 ? -1 : text.IndexOf('-', at);
            hold = null!;
            if (at > 0 && dash > at
                && int.TryParse(text.AsSpan(at + 1, dash - at - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var from)
                && int.TryParse(text.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var to)
                && from >= 1 && to >= from)
            {
                hold = new ScriptedHold(text[..at], from, to);
                return true;
            }

            return false;
        }

        private sealed record Fault(Token Token, string Message);
    }
}
