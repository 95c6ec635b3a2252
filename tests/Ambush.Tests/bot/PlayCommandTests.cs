/*
 * Runs the play command in process and judges it by its exit code and by what it writes to the two
 * string writers. xUnit builds a new instance for each test case, so the temporary folder and both
 * writers start empty every time and Dispose removes the folder afterwards. Tests that need the
 * real missions go through Run, which adds the content folder; the others hand PlayCommand.Run its
 * arguments directly.
 */
using Ambush.Headless.Bot;

namespace Ambush.Tests.Bot;

[Collection(WholeMissionCollection.Name)]
public sealed class PlayCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ambush-play-").FullName;
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// An option absent from a line must leave its property at the default, because the whole
    /// PlayArguments value is compared. The last line has no mission number: with --replay, Mission
    /// stays unset.
    /// </summary>
    public static TheoryData<string[], PlayArguments> GoodLines() => new()
    {
        { ["play-all"], new PlayArguments { All = true } },
        { ["play-all", "--seed", "-3"], new PlayArguments { All = true, Seed = -3 } },
        { ["play", "11", "--stand-still"], new PlayArguments { Mission = 11, StandStill = true } },
        { ["play", "--record", "a.replay", "2"], new PlayArguments { Mission = 2, Record = "a.replay" } },
        { ["play", "--replay", "a.replay", "--content", "c"], new PlayArguments { Replay = "a.replay", Content = "c" } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Command_lines_parse_to_what_they_ask_for(string[] args, PlayArguments expected)
    {
        // The parser's own explanation serves as the assertion message, so a rejected line shows
        // why it was rejected.
        Assert.True(PlayArguments.TryParse(args, out var parsed, out var problem), problem);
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
    public void A_bad_command_line_says_what_is_wrong_and_exits_2(string line, string problem)
    {
        // Splitting at single spaces turns "play 1 --seed x" into four arguments, so no argument
        // in these lines may itself contain a space.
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
        // The edit must really change the run, so lines already ending in " 0 0" are passed over.
        // For example "1 w 3 0" qualifies and becomes "1 w 0 0". If no line qualifies, the index
        // is -1 and the assignment below throws, so the test cannot pass on an unaltered file.
        var turn = Array.FindIndex(lines, l => l.StartsWith("1 w ", StringComparison.Ordinal) && !l.EndsWith(" 0 0", StringComparison.Ordinal));
        lines[turn] = "1 w 0 0";
        File.WriteAllLines(file, lines);
        Assert.Equal(PlayCommand.Failure, Run("play", "--replay", file));
        // The writer still holds the text of the earlier runs, so this message has to differ from
        // the "ends as recorded" one.
        Assert.Contains("the replay ends otherwise than recorded", output.ToString());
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
        // Calls the command directly because Run would append a second --content.
        Assert.Equal(PlayCommand.BadUsage, PlayCommand.Run(["play-all", "--content", Path.Combine(folder, "nothing")], output, error, folder));
        Assert.Contains("nothing", error.ToString());
    }

    private int Run(params string[] args) => PlayCommand.Run([.. args, "--content", RepoContent.Folder], output, error, folder);
}
