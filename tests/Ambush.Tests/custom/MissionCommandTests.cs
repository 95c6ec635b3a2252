/*
 * Runs the new-mission and check-mission commands in process and compares their exit codes,
 * printed lines and files. Every command goes through the Run helper, which hands the words to
 * Program.Run with two string writers and returns the code and both texts. Files are written below
 * a temporary folder that belongs to the test and goes with it. Broken missions are made by
 * replacing text in the starter, so the expected line numbers are searched for in the edited text
 * and not written down.
 */
using System.Text;
using Ambush.Custom;
using Ambush.Headless;
using Ambush.Headless.Custom;
using Ambush.Tests.Engine;
using static Ambush.Tests.Custom.CustomMissionFixture;

namespace Ambush.Tests.Custom;

/// <summary>
/// The mission maker's commands through the tool's own entry point: new-mission writes the starting
/// mission to edit and says where, check-mission checks a mission, has the bot play it and a player
/// stand still in it, and says in seconds whether it works.
/// </summary>
[Collection(WholeMissionCollection.Name)]
public sealed class MissionCommandTests : IDisposable
{
    /// <summary>
    /// A test class instance serves one test, so files left by one command are seen by the next
    /// command of the same test and by no other test.
    /// </summary>
    private readonly TemporaryFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void A_new_mission_goes_into_the_data_folders_missions_named_after_it_and_checks_as_working()
    {
        var (code, output, _) = Run("new-mission", "Night Raid", "--data-dir", data.Path);
        var file = Path.Combine(data.Path, "missions", "night-raid.json");

        Assert.Equal(NewMissionCommand.Written, code);
        Assert.Equal($"wrote the mission to {file}", output.Split('\n')[0]);
        var mission = CustomMissionLoader.Load(Library, file);
        Assert.Equal((CustomMissionState.Playable, "Night Raid"), (mission.State, mission.Header.Name));
        Assert.StartsWith("// Night Raid: a mission of your own", File.ReadAllText(file), StringComparison.Ordinal);

        // Feeds the file just written to the second command, which shows that a new mission can be
        // played before anyone edits it.
        var check = Run("check-mission", file);

        Assert.Equal(CheckMissionCommand.Works, check.Code);
        // The lines come in a fixed order: the faults, the bot's run, the run standing still, the
        // verdict in two lines, and the time taken.
        var lines = check.Output.Split('\n');
        Assert.Equal("night-raid.json: 'Night Raid': no faults", lines[0]);
        // Times and health are matched as patterns because they depend on how the run goes, while
        // the win and its 5 kills are fixed.
        Assert.Matches(@"^bot:            won in \d+\.\d s with \d+ health left, 5 kills$", lines[1]);
        Assert.Matches(@"^standing still: lost after \d+\.\d s: killed, 0 kills$", lines[2]);
        Assert.Equal(("winnable: yes; standing still loses: yes", "the mission works"), (lines[3], lines[4]));
        Assert.Matches(@"^checked in \d+\.\d s$", lines[5]);
    }

    [Fact]
    public void A_new_mission_goes_to_the_file_given_and_never_over_a_file_that_is_there()
    {
        var file = data.File("drafts/raid.json");

        Assert.Equal(NewMissionCommand.Written, Run("new-mission", "Raid", file).Code);
        // The same words a second time: the file from the first call is now the obstacle, and the
        // command must report it and not write.
        var again = Run("new-mission", "Raid", file);

        Assert.Equal(NewMissionCommand.NotWritten, again.Code);
        Assert.Equal($"{file} exists already; name another file, or remove that one", again.Error.Trim());
        Assert.Contains("\"name\": \"Raid\"", File.ReadAllText(file), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row holds the words after the command and the start of the expected error. The texts
    /// are compared by their beginning, so a usage hint or line end may follow.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "new-mission needs the name of the mission")]
    [InlineData(new[] { "   " }, "the mission's name is empty")]
    [InlineData(new[] { "Forty-one characters: one more than forty" }, "the mission's name 41 characters, more than the 40")]
    [InlineData(new[] { "Bell\u0007" }, "the mission's name holds a character that does not print")]
    [InlineData(new[] { "Raid", "a.json", "b.json" }, "unexpected argument 'b.json'")]
    [InlineData(new[] { "Raid", "--seed", "3" }, "unknown argument '--seed'")]
    [InlineData(new[] { "Raid", "--data-dir" }, "--data-dir needs a value")]
    public void A_bad_new_mission_line_says_what_is_wrong_and_writes_nothing(string[] words, string problem)
    {
        // The spread puts the command in front of the row's words, so the empty row runs
        // new-mission with no argument at all.
        var (code, _, error) = Run(["new-mission", .. words]);

        Assert.Equal(NewMissionCommand.BadUsage, code);
        Assert.StartsWith(problem, error, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(data.Path, "missions")));
    }

    [Theory]
    [InlineData("{ \"name\": \"Starter\" }", "holds no \"name\": \"New mission\" in its header")]
    [InlineData(null, "does not exist")]
    public void Without_a_starting_mission_to_name_nothing_is_written(string? starter, string problem)
    {
        // The folder is made for both rows. With null only starter.json is missing, so the message
        // is about the file; the other row has the file, but with a name that cannot be replaced.
        Directory.CreateDirectory(data.File("content/missions"));
        if (starter is not null)
        {
            File.WriteAllText(data.File("content/missions/starter.json"), starter);
        }

        // --content points the command at the folder made above, so the repository's own starter
        // is not used.
        var (code, _, error) = Run("new-mission", "Raid", data.File("raid.json"), "--content", data.File("content"));

        Assert.Equal(NewMissionCommand.BadUsage, code);
        Assert.Contains(problem, error, StringComparison.Ordinal);
        Assert.False(File.Exists(data.File("raid.json")));
    }

    /// <summary>
    /// Letters are lowered, each run of other characters between them becomes one hyphen, and those
    /// at the ends are dropped: "Ça va? Très bien!" turns "? " into a single hyphen. Path
    /// separators go the same way, so "../../etc/passwd" gives a plain file name. A name without
    /// letters or digits falls back to mission.json.
    /// </summary>
    [Theory]
    [InlineData("Night Raid", "night-raid.json")]
    [InlineData("  Ça va? Très bien!  ", "ça-va-très-bien.json")]
    [InlineData("../../etc/passwd", "etc-passwd.json")]
    [InlineData("!!!", "mission.json")]
    public void A_missions_file_is_named_by_the_letters_and_digits_of_its_name(string name, string file)
    {
        Assert.Equal(file, NewMissionCommand.FileNameFor(name));
    }

    /// <summary>Each row: what replaces what (everywhere) in the starting mission, and the fault check-mission names first.</summary>
    [Theory]
    [InlineData("\"include\": \"parts/HudPlayer\"", "\"include\": \"../../progress\"", "raid.json:{0}: Starter/Player: include: '../../progress' does not name a file below the content folder", "../../progress")]
    [InlineData("\"type\": \"Soldierdie\",", "\"type\": \"Soldierdie2\",", "raid.json:{0}: Mission: -: the mission has 5 counted soldiers active from its start (5 in all), fewer than its kill goal of 6", "")]
    [InlineData("\"done\": \"Completion\"", "\"done\": \"Completon\"", "raid.json:{0}: Starter/Soldier1/Hitbox: Soldierdie.done: no object at 'Completon'", "\"done\": \"Completon\"")]
    public void A_broken_mission_is_refused_naming_its_fault_and_is_not_played(string fragment, string replacement, string fault, string at)
    {
        var text = Starter.Replace(fragment, replacement, StringComparison.Ordinal);
        var file = Write("raid.json", text);

        var (code, output, _) = Run("check-mission", file);

        Assert.Equal(CheckMissionCommand.Faulty, code);
        var lines = output.Trim().Split('\n');
        // A fault of the whole mission stands on the line that opens its root object.
        var line = at.Length == 0 ? text.Split('\n').ToList().IndexOf("{") + 1 : LineOf(text, at);
        // The verdict stands first and the faults follow, so the fault a row expects is on the
        // second line.
        Assert.Equal("raid.json: faulty, cannot be played", lines[0]);
        // {0} in the row's text is filled with the line found above, counted from 1 in the edited
        // mission.
        Assert.StartsWith(string.Format(System.Globalization.CultureInfo.InvariantCulture, fault, line), lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_refused_as_damaged()
    {
        // A folder under the mission's name gives a path that exists but cannot be read as a file,
        // without touching any permissions.
        Directory.CreateDirectory(data.File("raid.json"));

        var (code, output, _) = Run("check-mission", data.File("raid.json"));

        Assert.Equal(CheckMissionCommand.Faulty, code);
        Assert.Equal("raid.json: damaged, cannot be played\nraid.json:1: -: -: the file is a folder, not a file", output.Trim());
    }

    [Fact]
    public void A_mission_standing_still_wins_does_not_work()
    {
        // The extraction stands shown where the player starts.
        var text = StarterWith("\"name\": \"Completion\",\n      \"active\": false,", "\"name\": \"Completion\",")
            .Replace("\"position\": [-24, 0, -24]", "\"position\": [0, 0, 26]", StringComparison.Ordinal);

        var (code, output, _) = Run("check-mission", Write("raid.json", text));

        // The mission loads without faults, so the exit code is the one for a mission that plays
        // wrongly, not the one for a faulty file.
        Assert.Equal(CheckMissionCommand.PlaysWrong, code);
        Assert.Contains("standing still: won in ", output, StringComparison.Ordinal);
        Assert.Contains("the mission does not work: standing still does not lose it", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The last row names a.json, which this test does not create, and still gets the message about
    /// the difficulty: the options are judged before the file is looked for.
    /// </summary>
    [Theory]
    [InlineData(new string[0], CheckMissionCommand.BadUsage, "check-mission needs the mission file to check")]
    [InlineData(new[] { "nothing-here.json" }, CheckMissionCommand.BadUsage, "there is no file 'nothing-here.json'")]
    [InlineData(new[] { "a.json", "--difficulty", "hard" }, CheckMissionCommand.BadUsage, "--difficulty is recruit, regular or veteran, not 'hard'")]
    public void A_bad_check_mission_line_says_what_is_wrong(string[] words, int exit, string problem)
    {
        var (code, _, error) = Run(["check-mission", .. words]);

        Assert.Equal(exit, code);
        Assert.StartsWith(problem, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Writes UTF-8 without a byte order mark, so the file starts with the text's own first
    /// character, and returns the full path to pass to a command.
    /// </summary>
    private string Write(string name, string text)
    {
        File.WriteAllText(data.File(name), text, new UTF8Encoding(false));
        return data.File(name);
    }

    /// <summary>
    /// Carriage returns are taken out of the output, so splitting at "\n" and whole-line
    /// comparisons hold on every platform. The error text is left as written, so callers trim it or
    /// compare only its start.
    /// </summary>
    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        var code = Program.Run(args, output, error, RepoContent.Root);
        return (code, output.ToString().Replace("\r", "", StringComparison.Ordinal), error.ToString());
    }
}
