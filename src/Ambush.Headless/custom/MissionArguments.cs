using System.Globalization;
using Ambush.Engine;

namespace Ambush.Headless.Custom;

/// <summary>
/// The arguments of the mission maker's commands, parsed: the words that are not options, in order,
/// and the options with their values (<c>--seed</c>, <c>--difficulty</c>, <c>--content</c>,
/// <c>--data-dir</c>), of which each command takes those it names.
/// </summary>
public sealed record MissionArguments(IReadOnlyList<string> Words, int Seed, Difficulty Difficulty, string? Content, string? DataDir)
{
    /// <summary>
    /// Parses <paramref name="args"/> past the command's name, allowing the options in <paramref name="options"/>
    /// and at most <paramref name="mostWords"/> words; on failure <paramref name="problem"/> says what is wrong.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, string[] options, int mostWords, out MissionArguments parsed, out string problem)
    {
        var words = new List<string>();
        parsed = new MissionArguments(words, 1, Difficulty.Regular, null, null);
        problem = "";
        for (var i = 1; i < args.Count && problem.Length == 0; i++)
        {
            var word = args[i];
            if (!word.StartsWith("--", StringComparison.Ordinal))
            {
                words.Add(word);
                problem = words.Count > mostWords ? $"unexpected argument {LogText.Quote(word)}" : "";
                continue;
            }

            if (!options.Contains(word) || i + 1 >= args.Count)
            {
                problem = options.Contains(word) ? $"{word} needs a value" : $"unknown argument {LogText.Quote(word)}";
                continue;
            }

            parsed = Apply(parsed, word, args[++i], ref problem);
        }

        return problem.Length == 0;
    }

    private static MissionArguments Apply(MissionArguments parsed, string option, string value, ref string problem)
    {
        switch (option)
        {
            case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed):
                return parsed with { Seed = seed };
            case "--seed":
                problem = $"--seed needs a whole number, not {LogText.Quote(value)}";
                return parsed;
            case "--difficulty" when Enum.GetNames<Difficulty>().FirstOrDefault(n => n.Equals(value, StringComparison.OrdinalIgnoreCase)) is { } level:
                return parsed with { Difficulty = Enum.Parse<Difficulty>(level) };
            case "--difficulty":
                problem = $"--difficulty is recruit, regular or veteran, not {LogText.Quote(value)}";
                return parsed;
            case "--content":
                return parsed with { Content = value };
            default:
                return parsed with { DataDir = value };
        }
    }
}
