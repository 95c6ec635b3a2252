/*
 * Runs the play command in process and checks its exit code, its two text streams and the replay
 * files it writes and reads. Every test gets its own temporary folder and writers, because xUnit
 * makes a new instance for each case, and Dispose removes the folder. Most tests call the Run
 * helper, which adds the repository's content folder; those about bad arguments or content call
 * PlayCommand.Run directly. Both streams keep growing within a test, so text from an earlier call
 * is still there after a later one.
 */
using System.Globalization;
using Ambush.Headless.Bot;
using Ambush.Tests.Engine;
using static Ambush.Tests.Replay.ReplayTexts;

namespace Ambush.Tests.Bot;

[Collection(WholeMissionCollection.Name)]
public sealed class PlayCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ambush-play-").FullName;
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    /// <summary>
    /// Deletes recursively because the tests leave recordings, and in one case a folder, inside.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Covers the less obvious forms: a negative seed is a value and not an option, the mission
    /// number may follow an option, and difficulty names are read without regard to case.
    /// </summary>
    public static TheoryData<string[], PlayArguments> GoodLines() => new()
    {
        { ["play-all"], new PlayArguments { All = true } },
        { ["play-all", "--seed", "-3"], new PlayArguments { All = true, Seed = -3 } },
        { ["play", "11", "--stand-still"], new PlayArguments { Mission = 11, StandStill = true } },
        { ["play", "--record", "a.replay", "2"], new PlayArguments { Mission = 2, Record = "a.replay" } },
        { ["play", "--replay", "a.replay", "--content", "c"], new PlayArguments { Replay = "a.replay", Content = "c" } },
        { ["play-all", "--difficulty", "veteran"], new PlayArguments { All = true, Difficulty = Ambush.Engine.Difficulty.Veteran } },
        { ["play", "2", "--difficulty", "Recruit"], new PlayArguments { Mission = 2, Difficulty = Ambush.Engine.Difficulty.Recruit } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Command_lines_parse_to_what_they_ask_for(string[] args, PlayArguments expected)
    {
        // The parser's own complaint serves as the assert message, so a line wrongly refused shows
        // its reason.
        Assert.True(PlayArguments.TryParse(args, out var parsed, out var problem), problem);
        // The two objects are built separately, so this relies on PlayArguments comparing by
        // value.
        Assert.Equal(expected, parsed);
    }

    [Theory]
    [InlineData("play", "needs a mission number")]
    [InlineData("play 0", "numbered 1 to 11, not '0'")]
    [InlineData("play 12", "numbered 1 to 11, not '12'")]
    [InlineData("play one", "numbered 1 to 11, not 'one'")]
    [InlineData("play 1 2", "unknown argument '2'")]
    [InlineData("play 1 --seed", "--seed needs a value")]
    [InlineData("play 1 --seed x", "--seed needs a whole number, not 'x'")]
    [InlineData("play-all 3", "unknown argument '3'")]
    [InlineData("play-all --record a", "play-all takes only")]
    [InlineData("play 3 --replay a", "--replay plays the mission")]
    [InlineData("play 3 --fast", "unknown argument '--fast'")]
    [InlineData("play-all --difficulty hard", "--difficulty is recruit, regular or veteran, not 'hard'")]
    [InlineData("play-all --difficulty", "--difficulty needs a value")]
    [InlineData("play --replay a --difficulty veteran", "--replay plays the mission, the difficulty")]
    public void A_bad_command_line_says_what_is_wrong_and_exits_2(string line, string problem)
    {
        // Goes past the Run helper, which would append --content: in "play 1 --seed" the option
        // has to stay the last argument to be missing its value.
        var code = PlayCommand.Run(line.Split(' '), output, error, folder);

        Assert.Equal(PlayCommand.BadUsage, code);
        Assert.Contains(problem, error.ToString());
        Assert.Contains("usage:", error.ToString());
    }

    [Fact]
    public void A_recorded_run_replays_from_its_file_and_a_tampered_file_does_not()
    {
        var file = Path.Combine(folder, "mission1.replay");

        Assert.Equal(PlayCommand.Success, Run("play", "1", "--record", file));
        Assert.Matches(@"\n\s+1  bot\s+won\s", output.ToString());
        Assert.Contains($"frames to {file} (", output.ToString());
        Assert.Equal(PlayCommand.Success, Run("play", "--replay", file));
        Assert.Contains("the replay ends as recorded", output.ToString());

        var lines = File.ReadAllLines(file);
        // Looks for a single frame with only w held and some mouse movement. Replacing it with "1
        // w 0 0" removes the turn but keeps the frame count, so the file still reads well and only
        // the played result differs.
        var turn = Array.FindIndex(lines, l => l.StartsWith("1 w ", StringComparison.Ordinal) && !l.EndsWith(" 0 0", StringComparison.Ordinal));
        lines[turn] = "1 w 0 0";
        File.WriteAllLines(file, lines);
        Assert.Equal(PlayCommand.Failure, Run("play", "--replay", file));
        // The output still holds the success message of the earlier replay, so the check looks for
        // the different wording of a mismatch.
        Assert.Contains("the replay ends otherwise than recorded", output.ToString());
    }

    [Theory]
    [InlineData(FirstLine + "scene mainmenu\nroot 0\n", 2, "'mainmenu' is not a play scene")]
    [InlineData(FirstLine + "scene GamePlay2\nroot 6\n", 3, "root 6 of GamePlay2 holds no mission")]
    [InlineData(FirstLine + Mission + "seed 1\nstep 1e-30\n" + Look + "frames 10000000\n10000000 - 0 0\n", 5, "step must be a number of seconds from 0.001 to 0.25")]
    [InlineData(FirstLine + Mission + "seed 1\nstep 0.5\n" + Look + "frames 1\n1 - 0 0\n", 5, "step must be a number of seconds from 0.001 to 0.25, not '0.5'")]
    [InlineData(Header + "frames 600\n2147483647 w 0 0\n", 9, "a run of 2147483647 frames after 0 goes past the 600 frames")]
    [InlineData(Header + "frames 700\n600 w 0 0\n100 - 0 0\nend won frames=600 seconds=10 kills=5 health=100 hash=22a8ae49344374da\n", 11, "the end says frames=600, but the recording holds 700 frames")]
    public void A_replay_file_that_names_no_mission_or_no_run_a_mission_can_make_is_refused_at_its_line_before_any_play(string text, int line, string fault)
    {
        var file = Path.Combine(folder, "bad.replay");
        File.WriteAllText(file, text);

        Assert.Equal(PlayCommand.BadUsage, Run("play", "--replay", file));
        Assert.StartsWith($"{file}:{line}: {fault}", error.ToString(), StringComparison.Ordinal);
        // Empty output shows that the file was refused before a mission was played.
        Assert.Empty(output.ToString());
    }

    [HostileFilesTheory]
    [InlineData(HostileFiles.Pipe, "is empty or not a regular file")]
    [InlineData(HostileFiles.LinkToZero, "is empty or not a regular file")]
    [InlineData(HostileFiles.Folder, "is a folder, not a file")]
    [InlineData(HostileFiles.Oversized, "is larger than 16 MB")]
    public void A_replay_file_that_is_not_a_plain_file_of_at_most_16_MB_is_refused_at_once_with_2(string kind, string problem)
    {
        var file = Path.Combine(folder, "run.replay");
        HostileFiles.Make(kind, file);

        // Opening a pipe that nobody writes to can block forever, so the call is made through
        // HostileFiles.Within and not directly.
        Assert.Equal(PlayCommand.BadUsage, HostileFiles.Within(file, () => Run("play", "--replay", file)));
        // These files are turned down as a whole, so the message has no line number after the
        // path.
        Assert.StartsWith($"{file} {problem}", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_stops_where_its_mission_ends_and_frames_recorded_past_that_end_otherwise()
    {
        var file = Path.Combine(folder, "mission1.replay");
        Assert.Equal(PlayCommand.Success, Run("play", "1", "--record", file));
        var lines = File.ReadAllLines(file);
        var header = Array.FindIndex(lines, l => l.StartsWith("frames ", StringComparison.Ordinal));
        var frames = int.Parse(lines[header]["frames ".Length..], CultureInfo.InvariantCulture);
        // The space after the number is part of the match, so that only the complete count is
        // replaced and not the beginning of a longer one.
        var ending = lines[^1].Replace($"frames={frames} ", $"frames={frames + 100} ", StringComparison.Ordinal);
        // Raises the header and the end line by 100 and adds a run of 100 frames, so the totals
        // agree and the file is not refused on reading. The slice leaves out the old end line,
        // which returns last with its new count.
        File.WriteAllLines(file, [.. lines[..header], $"frames {frames + 100}", .. lines[(header + 1)..^1], "100 w 0 0", ending]);

        Assert.Equal(PlayCommand.Failure, Run("play", "--replay", file));
        // The replay has to report the original frame count, which shows that it stopped at the
        // win and left the added frames unplayed.
        Assert.Contains($"replayed: end won frames={frames} ", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("the replay ends otherwise than recorded", output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases carry a description instead of a path, because attribute values must be constants
    /// and the temporary folder is known only once the test instance exists.
    /// </summary>
    [Theory]
    [InlineData("into a missing folder", "there is no folder")]
    [InlineData("onto a folder", "is a folder, not a file")]
    public void A_recording_that_cannot_be_written_is_refused_before_any_play_with_2(string how, string problem) =>
        RefusesRecording(how == "onto a folder" ? folder : Path.Combine(folder, "missing", "a.replay"), problem);

    [LinuxFact("/sys, a folder that takes no files even from root")]
    public void A_recording_into_a_folder_that_takes_no_files_is_refused_before_any_play_with_2() =>
        RefusesRecording("/sys/ambush-test.replay", "cannot be written in '/sys'");

    /// <summary>
    /// Shared by the tests for recordings refused up front. The empty output shows that nothing was
    /// played, and the empty folder that the attempt left no partial file and did not create the
    /// missing folder.
    /// </summary>
    private void RefusesRecording(string file, string problem)
    {
        Assert.Equal(PlayCommand.BadUsage, Run("play", "1", "--record", file));
        Assert.StartsWith("--record: ", error.ToString(), StringComparison.Ordinal);
        Assert.Contains(problem, error.ToString(), StringComparison.Ordinal);
        Assert.Empty(output.ToString());
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void A_recording_that_cannot_be_written_when_the_run_ends_is_reported_and_exits_1()
    {
        // The write goes through FILE.tmp; a folder with a file in it there stops it, as a full disk would.
        var file = Path.Combine(folder, "late.replay");
        Directory.CreateDirectory(file + ".tmp");
        File.WriteAllText(Path.Combine(file + ".tmp", "kept"), "");

        // This fault shows only after the mission is over, so the result row is printed and the
        // exit code is Failure, not the BadUsage of a recording refused beforehand.
        Assert.Equal(PlayCommand.Failure, Run("play", "1", "--record", file));
        Assert.Matches(@"\n\s+1  bot\s+won\s", output.ToString());
        Assert.StartsWith($"--record: {file} could not be written: ", error.ToString(), StringComparison.Ordinal);
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void A_replay_file_that_is_not_there_is_a_usage_error()
    {
        Assert.Equal(PlayCommand.BadUsage, Run("play", "--replay", Path.Combine(folder, "none.replay")));
        Assert.Contains("none.replay", error.ToString());
    }

    [Fact]
    public void A_content_folder_that_is_not_there_is_a_usage_error()
    {
        // Passes its own --content, so it cannot use the helper, which would add a second one.
        Assert.Equal(PlayCommand.BadUsage, PlayCommand.Run(["play-all", "--content", Path.Combine(folder, "nothing")], output, error, folder));
        Assert.Contains("nothing", error.ToString());
    }

    /// <summary>
    /// Appends the content folder after the caller's arguments, so callers must not end with an
    /// option that still needs a value.
    /// </summary>
    private int Run(params string[] args) => PlayCommand.Run([.. args, "--content", RepoContent.Folder], output, error, folder);
}
