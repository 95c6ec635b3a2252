using System.Globalization;

namespace Ambush.Headless.Bot;

/// <summary>The arguments of <see cref="PlayCommand"/>, parsed.</summary>
public sealed record PlayArguments
{
    /// <summary>play-all: every mission.</summary>
    public bool All { get; init; }

    public int Mission { get; init; }

    public int Seed { get; init; } = PlayCommand.DefaultSeed;

    public bool StandStill { get; init; }

    public string? Record { get; init; }

    public string? Replay { get; init; }

    public string? Content { get; init; }

    public static bool TryParse(IReadOnlyList<string> args, out PlayArguments parsed, out string problem)
    {
        parsed = new PlayArguments { All = args.Count > 0 && args[0] == "play-all" };
        problem = "";
        for (var i = 1; i < args.Count; i++)
        {
            var needsValue = args[i] is "--seed" or "--record" or "--replay" or "--content";
            if (needsValue && i + 1 >= args.Count)
            {
                problem = $"{args[i]} needs a value";
                return false;
            }

            var next = needsValue ? args[++i] : "";
            switch (args[i - (needsValue ? 1 : 0)])
            {
                case "--seed" when int.TryParse(next, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed):
                    parsed = parsed with { Seed = seed };
                    break;
                case "--seed":
                    problem = $"--seed needs a whole number, not '{next}'";
                    return false;
                case "--record":
                    parsed = parsed with { Record = next };
                    break;
                case "--replay":
                    parsed = parsed with { Replay = next };
                    break;
                case "--content":
                    parsed = parsed with { Content = next };
                    break;
                case "--stand-still":
                    parsed = parsed with { StandStill = true };
                    break;
                case var word when !parsed.All && parsed.Mission == 0 && int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var number):
                    if (number is < 1 or > MissionTable.Count)
                    {
                        problem = $"missions are numbered 1 to {MissionTable.Count}, not {number}";
                        return false;
                    }

                    parsed = parsed with { Mission = number };
                    break;
                case var word:
                    problem = $"unknown argument '{word}'";
                    return false;
            }
        }

        return Check(parsed, out problem);
    }

    private static bool Check(PlayArguments parsed, out string problem)
    {
        problem = parsed switch
        {
            { All: true, Mission: not 0 } or { All: true, Record: not null } or { All: true, Replay: not null } or { All: true, StandStill: true }
                => "play-all takes only --seed and --content",
            { All: false, Replay: not null, Mission: not 0 } or { Replay: not null, Record: not null } or { Replay: not null, StandStill: true }
                => "--replay plays its file's own mission and inputs",
            { All: false, Replay: null, Mission: 0 } => "play needs a mission number or --replay FILE",
            _ => "",
        };
        return problem.Length == 0;
    }
}
