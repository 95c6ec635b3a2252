using System.Diagnostics;
using System.Globalization;
using Ambush.Bot;
using Ambush.Custom;
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless.Bot;
using Ambush.Replay;

namespace Ambush.Headless.Custom;

/// <summary>
/// <c>check-mission FILE [--seed N] [--difficulty LEVEL] [--content DIR]</c>: checks a player's own
/// mission as the game's list does, then has the bot play it and a player stand still in it, and says
/// whether it works: the bot wins it and standing still loses it. Exit codes: <see cref="Works"/>,
/// <see cref="Faulty"/> (the file cannot be read or breaks a rule; each fault printed as
/// <c>file:line: object-path: member: message</c>), <see cref="BadUsage"/> (wrong arguments, no such
/// file, or shipped content that cannot be loaded) and <see cref="PlaysWrong"/> (the bot did not win
/// it, or standing still did not lose it).
/// </summary>
public static class CheckMissionCommand
{
    public const string Name = "check-mission";

    public const int Works = 0;
    public const int Faulty = 1;
    public const int BadUsage = 2;
    public const int PlaysWrong = 3;

    public const string Usage = "usage: Ambush.Headless check-mission FILE [--seed N] [--difficulty LEVEL] [--content DIR]";

    private static readonly string[] Options = ["--seed", "--difficulty", "--content"];

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, string baseDirectory)
    {
        if (!MissionArguments.TryParse(args, Options, mostWords: 1, out var parsed, out var problem) || parsed.Words.Count != 1)
        {
            error.WriteLine(problem.Length > 0 ? problem : "check-mission needs the mission file to check");
            error.WriteLine(Usage);
            return BadUsage;
        }

        var file = parsed.Words[0];
        if (!File.Exists(file) && !Directory.Exists(file))
        {
            error.WriteLine($"there is no file {LogText.Quote(file)}");
            return BadUsage;
        }

        if (ShippedContent.Load(parsed.Content, baseDirectory, error) is not { } library)
        {
            return BadUsage;
        }

        var clock = Stopwatch.StartNew();
        var mission = CustomMissionLoader.Load(library, file);
        return mission.State == CustomMissionState.Playable
            ? Play(library, mission, parsed, output, clock)
            : Refuse(mission, output);
    }

    private static int Refuse(CustomMission mission, TextWriter output)
    {
        output.WriteLine($"{mission.FileName}: {(mission.State == CustomMissionState.Damaged ? "damaged" : "faulty")}, cannot be played");
        foreach (var fault in mission.Faults)
        {
            output.WriteLine(fault);
        }

        return Faulty;
    }

    private static int Play(ContentLibrary library, CustomMission mission, MissionArguments parsed, TextWriter output, Stopwatch clock)
    {
        var scenes = new ContentSceneSource(library);
        scenes.Stage(mission.Scene!);
        var runner = new MissionRunner(scenes);
        var start = new MissionStart(MissionPlaces.CustomPlayScene, 0);
        var settings = new GameSettings { Difficulty = parsed.Difficulty };
        var bot = runner.Run(start, new BotPlayer(parsed.Seed), parsed.Seed, settings).End;
        var still = runner.Run(start, new StandStill(), parsed.Seed, settings).End;
        var author = mission.Header.Author.Length > 0 ? $" by {mission.Header.Author}" : "";
        output.WriteLine($"{mission.FileName}: {LogText.Quote(mission.Header.Name)}{author}: no faults");
        output.WriteLine($"bot:            {Describe(bot)}");
        output.WriteLine($"standing still: {Describe(still)}");
        var winnable = bot.Outcome == RunOutcome.Won;
        var standingLoses = still.Outcome == RunOutcome.Lost;
        output.WriteLine($"winnable: {(winnable ? "yes" : "no")}; standing still loses: {(standingLoses ? "yes" : "no")}");
        output.WriteLine(winnable && standingLoses ? "the mission works" : Verdict(winnable, standingLoses));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"checked in {clock.Elapsed.TotalSeconds:0.0} s"));
        return winnable && standingLoses ? Works : PlaysWrong;
    }

    /// <summary>"won in 41.2 s with 64 health left, 5 kills", "lost after 12.5 s: killed", "lost after 300.0 s: out of time".</summary>
    private static string Describe(MissionEnd end)
    {
        var seconds = end.Seconds.ToString("0.0", CultureInfo.InvariantCulture);
        var kills = end.Kills is { } k ? $", {k.ToString(CultureInfo.InvariantCulture)} kills" : "";
        return end.Outcome switch
        {
            RunOutcome.Won => $"won in {seconds} s with {end.Health?.ToString(CultureInfo.InvariantCulture) ?? "-"} health left{kills}",
            RunOutcome.Lost => $"lost after {seconds} s: {(end.Health is 0 ? "killed" : "out of time")}{kills}",
            _ => $"unfinished after {seconds} s{kills}",
        };
    }

    private static string Verdict(bool winnable, bool standingLoses) => (winnable, standingLoses) switch
    {
        (false, true) => "the mission does not work: the bot could not win it; see that the kill goal's soldiers can be reached and the extraction too",
        (true, false) => "the mission does not work: standing still does not lose it",
        _ => "the mission does not work: the bot could not win it, and standing still does not lose it",
    };
}
