/*
 * Turns the words of a playing command into an immutable record, or into one message saying why
 * they cannot be used. TryParse hands the words to a Parser, which folds them one by one into
 * changed copies of the record and stops at the first problem. Only when every word was accepted
 * does Conflict check whether the options fit together. On failure the record is still handed
 * back, partly filled, so callers must test the result first.
 */
using System.Globalization;
using Ambush.Engine;

namespace Ambush.Headless.Bot;

/// <summary>The arguments of <see cref="PlayCommand"/>, parsed.</summary>
public sealed record PlayArguments
{
    /// <summary>play-all: every mission.</summary>
    public bool All { get; init; }

    /// <summary>The mission of <c>play</c>, 1 to <see cref="MissionTable.Count"/>; 0 when none is named.</summary>
    public int Mission { get; init; }

    public int Seed { get; init; } = PlayCommand.DefaultSeed;

    public bool StandStill { get; init; }

    /// <summary>How hard the enemies fight in the runs played (a replay fights as it was recorded).</summary>
    public Difficulty Difficulty { get; init; } = Difficulty.Regular;

    public string? Record { get; init; }

    public string? Replay { get; init; }

    /// <summary>
    /// Null when not given; PlayCommand then uses the "content" folder under its base directory.
    /// </summary>
    public string? Content { get; init; }

    /// <summary>Parses the command line, its first word the command; on failure <paramref name="problem"/> says what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out PlayArguments parsed, out string problem)
    {
        var parser = new Parser(args);
        parsed = parser.Run();
        // An empty problem means success, so every failure message must have text.
        problem = parser.Problem ?? Conflict(parsed);
        return problem.Length == 0;
    }

    /// <summary>
    /// An option counts as given when it differs from its default, so the values compared here must
    /// stay in step with the property initialisers.
    /// </summary>
    private static string Conflict(PlayArguments parsed) => parsed switch
    {
        { All: true } when parsed.Mission != 0 || parsed.StandStill || parsed.Record is not null || parsed.Replay is not null
            => "play-all takes only --seed, --difficulty and --content",
        { Replay: not null } when parsed.Mission != 0 || parsed.StandStill || parsed.Record is not null || parsed.Difficulty != Difficulty.Regular
            => "--replay plays the mission, the difficulty and the inputs of its file",
        { All: false, Replay: null, Mission: 0 } => "play needs a mission number or --replay FILE",
        _ => "",
    };

    private sealed class Parser(IReadOnlyList<string> args)
    {
        /// <summary>
        /// The next unread word, moved on by both Run and Value; it starts at 1 because word 0 is
        /// the command.
        /// </summary>
        private int index = 1;

        public string? Problem { get; private set; }

        public PlayArguments Run()
        {
            var parsed = new PlayArguments { All = args.Count > 0 && args[0] == "play-all" };
            while (index < args.Count && Problem is null)
            {
                // The index moves past the word before Apply sees it, so Value finds the option's
                // value: in "play 3 --seed 7", "--seed" is read at 2, "7" at 3, and the loop ends
                // at 4.
                parsed = Apply(parsed, args[index++]);
            }

            return parsed;
        }

        /// <summary>
        /// A repeated option overwrites the earlier one, while a second mission number, or any
        /// under play-all, falls through to the unknown argument.
        /// </summary>
        private PlayArguments Apply(PlayArguments p, string word) => word switch
        {
            "--seed" => Value(word) is { } text && Number(word, text, NumberStyles.AllowLeadingSign) is { } seed ? p with { Seed = seed } : p,
            "--record" => Value(word) is { } file ? p with { Record = file } : p,
            "--replay" => Value(word) is { } file ? p with { Replay = file } : p,
            "--content" => Value(word) is { } folder ? p with { Content = folder } : p,
            "--difficulty" => Value(word) is { } level ? Level(p, level) : p,
            "--stand-still" => p with { StandStill = true },
            _ when !p.All && p.Mission == 0 && !word.StartsWith("--", StringComparison.Ordinal) => MissionNumber(p, word),
            _ => Fail(p, $"unknown argument {LogText.Quote(word)}"),
        };

        /// <summary>
        /// Only digits pass, without sign or spaces. For "abc" Number sets its own problem first,
        /// and Fail replaces it, so "abc" and "0" give the same range message.
        /// </summary>
        private PlayArguments MissionNumber(PlayArguments p, string word) =>
            Number("the mission", word, NumberStyles.None) is { } number && number is >= 1 and <= MissionTable.Count
                ? p with { Mission = number }
                : Fail(p, $"missions are numbered 1 to {MissionTable.Count}, not {LogText.Quote(word)}");

        /// <summary>
        /// Matches against the names because Enum.Parse alone would also accept numbers such as
        /// "1".
        /// </summary>
        private PlayArguments Level(PlayArguments p, string word) =>
            Enum.GetNames<Difficulty>().FirstOrDefault(n => n.Equals(word, StringComparison.OrdinalIgnoreCase)) is { } name
                ? p with { Difficulty = Enum.Parse<Difficulty>(name) }
                : Fail(p, $"--difficulty is recruit, regular or veteran, not {LogText.Quote(word)}");

        private string? Value(string name)
        {
            if (index < args.Count)
            {
                return args[index++];
            }

            Problem = $"{name} needs a value";
            return null;
        }

        /// <summary>
        /// Text beyond the int range, such as 2147483648, fails like text that is no number.
        /// </summary>
        private int? Number(string name, string text, NumberStyles styles)
        {
            if (int.TryParse(text, styles, CultureInfo.InvariantCulture, out var value))
            {
                return value;
            }

            Problem ??= $"{name} needs a whole number, not {LogText.Quote(text)}";
            return null;
        }

        private PlayArguments Fail(PlayArguments p, string message)
        {
            Problem = message;
            return p;
        }
    }
}
