using System.Diagnostics;
using System.Globalization;
using Ambush.Bot;
using Ambush.Engine;
using Ambush.Replay;

namespace Ambush.Headless.Bot;

/// <summary>
/// The playing commands of the headless tool:
/// <list type="bullet">
/// <item><c>play-all [--seed N] [--difficulty LEVEL] [--content DIR]</c>: every mission by the bot and by
/// a player who stands still, one line each; exit 0 when the bot won every one and standing still lost
/// every one.</item>
/// <item><c>play MISSION [--seed N] [--difficulty LEVEL] [--stand-still] [--record FILE] [--content DIR]</c>:
/// one mission; exit 0 when it was won.</item>
/// <item><c>play --replay FILE [--content DIR]</c>: replays a recording; exit 0 when it ends as recorded.</item>
/// </list>
/// The difficulty (recruit, regular or veteran) is Regular unless given. Runs are stepped at 60 frames a second; bad arguments, a missing content folder, a replay file that
/// cannot be read or a FILE to record to that cannot be written exit 2 before any play, content that
/// fails its checks exits 1 after listing its faults, and so does a recording the disk does not take.
/// </summary>
public static class PlayCommand
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int BadUsage = 2;

    public const int DefaultSeed = 1;

    public const string Usage = """
        usage: Ambush.Headless play-all [--seed N] [--difficulty LEVEL] [--content DIR]
               Ambush.Headless play MISSION [--seed N] [--difficulty LEVEL] [--stand-still] [--record FILE] [--content DIR]
               Ambush.Headless play --replay FILE [--content DIR]
        """;

    public static bool Handles(string command) => command is "play" or "play-all";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, string baseDirectory)
    {
        if (!PlayArguments.TryParse(args, out var parsed, out var problem))
        {
            error.WriteLine(problem);
            error.WriteLine(Usage);
            return BadUsage;
        }

        // Checked now rather than when the mission ends, after all its play.
        if (parsed.Record is { } record && RecordFile.Problem(record) is { } unwritable)
        {
            error.WriteLine($"--record: {unwritable}");
            return BadUsage;
        }

        ContentSceneSource scenes;
        try
        {
            scenes = new ContentSceneSource(GameContent.Load(parsed.Content ?? Path.Combine(baseDirectory, "content")));
        }
        catch (ContentException e)
        {
            foreach (var fault in e.Errors)
            {
                error.WriteLine(fault);
            }

            return Failure;
        }
        catch (DirectoryNotFoundException e)
        {
            error.WriteLine(e.Message);
            return BadUsage;
        }

        return parsed switch
        {
            { All: true } => PlayAll(scenes, parsed.Seed, parsed.Difficulty, output),
            { Replay: { } file } => Replay(scenes, file, output, error),
            _ => PlayOne(scenes, parsed, output, error),
        };
    }

    /// <summary>Plays every mission with the bot and with a player who stands still, in mission order.</summary>
    public static IReadOnlyList<PlayLine> PlayEveryMission(ISceneSource scenes, int seed, Difficulty difficulty = Difficulty.Regular)
    {
        var runner = new MissionRunner(scenes);
        var settings = new GameSettings { Difficulty = difficulty };
        var lines = new List<PlayLine>();
        foreach (var mission in MissionTable.All)
        {
            lines.Add(new PlayLine(mission.Number, "bot", runner.Run(mission.Start, new BotPlayer(seed), seed, settings)));
            lines.Add(new PlayLine(mission.Number, "stand-still", runner.Run(mission.Start, new StandStill(), seed, settings)));
        }

        return lines;
    }

    private static int PlayAll(ISceneSource scenes, int seed, Difficulty difficulty, TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        var lines = PlayEveryMission(scenes, seed, difficulty);
        output.WriteLine(PlayLine.Header);
        foreach (var line in lines)
        {
            output.WriteLine(line.Text);
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{lines.Count} runs in {clock.Elapsed.TotalSeconds:0.0} s"));
        var expected = true;
        foreach (var line in lines)
        {
            expected &= line.Run.End.Outcome == (line.Player == "bot" ? RunOutcome.Won : RunOutcome.Lost);
        }

        return expected ? Success : Failure;
    }

    private static int PlayOne(ISceneSource scenes, PlayArguments parsed, TextWriter output, TextWriter error)
    {
        var mission = MissionTable.Mission(parsed.Mission);
        IInputSource player = parsed.StandStill ? new StandStill() : new BotPlayer(parsed.Seed);
        var settings = new GameSettings { Difficulty = parsed.Difficulty };
        var run = new MissionRunner(scenes).Run(mission.Start, player, parsed.Seed, settings, record: parsed.Record is not null);
        output.WriteLine(PlayLine.Header);
        output.WriteLine(new PlayLine(mission.Number, parsed.StandStill ? "stand-still" : "bot", run).Text);
        if (parsed.Record is { } file && run.Recording is { } recording && !Save(file, recording, output, error))
        {
            return Failure;
        }

        return run.End.Outcome == RunOutcome.Won ? Success : Failure;
    }

    /// <summary>Writes the recording; false, after saying why, when the disk will not take it (full, or gone since the check).</summary>
    private static bool Save(string file, InputRecording recording, TextWriter output, TextWriter error)
    {
        try
        {
            ReplayFormat.Save(file, recording);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"--record: {file} could not be written: {e.Message}");
            return false;
        }

        output.WriteLine($"recorded {recording.Frames.Count} frames to {file} ({new FileInfo(file).Length} bytes)");
        return true;
    }

    private static int Replay(ISceneSource scenes, string file, TextWriter output, TextWriter error)
    {
        InputRecording recording;
        try
        {
            recording = ReplayFormat.Load(file);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine(e.Message);
            return BadUsage;
        }

        var replayed = MissionRunner.Replay(scenes, recording).End;
        output.WriteLine($"replayed: {ReplayFormat.EndLine(replayed)}");
        if (recording.End is not { } recorded)
        {
            output.WriteLine("the recording holds no end to compare with");
            return Success;
        }

        var same = recorded == replayed;
        output.WriteLine(same ? "the replay ends as recorded" : $"recorded: {ReplayFormat.EndLine(recorded)}\nthe replay ends otherwise than recorded");
        return same ? Success : Failure;
    }
}
