/*
 * Writes files into a temporary missions folder, reads it with CustomMissionFolder.Read against
 * the shared shipped library, and checks the states, faults and counts that come back. Most tests
 * derive their mission from the shipped starter text by replacing a fragment, so they depend on
 * its exact spelling and line layout. Write creates the folder on demand and Read runs the code
 * under test, which leaves a test free to start with no folder, a file in its place, or links and
 * raw bytes. A second temporary folder holds what links must not reach.
 */
using System.Text;
using Ambush.Custom;
using Ambush.Tests.Engine;
using static Ambush.Tests.Custom.CustomMissionFixture;

namespace Ambush.Tests.Custom;

/// <summary>
/// Reading the folder of the player's own missions: every .json file in it is checked as the shipped
/// missions are, a broken one listed with its first fault (file, line, member) and a file that cannot
/// be read listed as damaged, and nothing in the folder can stop the read, hang it or lead it outside.
/// </summary>
public sealed class CustomMissionFolderTests : IDisposable
{
    private readonly TemporaryFolder data = new();
    private readonly TemporaryFolder outside = new();

    /// <summary>
    /// Only a path: nothing exists there until Write, a test or the read itself creates it.
    /// </summary>
    private string Folder => data.File("missions");

    public void Dispose()
    {
        data.Dispose();
        outside.Dispose();
    }

    /// <summary>Each row: what replaces what (everywhere) in the starting mission, the first fault's member, where it stands (a fragment of its line) and what it says.</summary>
    public static TheoryData<string, string, string, string, string> Broken => new()
    {
        { "\"include\": \"parts/HudPlayer\"", "\"include\": \"../../progress\"", "include", "../../progress", "'../../progress' does not name a file below the content folder" },
        { "\"include\": \"parts/HudPlayer\"", "\"include\": \"/etc/passwd\"", "include", "/etc/passwd", "'/etc/passwd' does not name a file below the content folder" },
        { "\"template\": \"Crate\"", "\"template\": \"Crat\"", "template", "Crat", "unknown template 'Crat'" },
        { "\"type\": \"Soldierdie\",", "\"type\": \"Soldierdy\",", "Soldierdy", "Soldierdy", "unknown component type 'Soldierdy'" },
        { "\"done\": \"Completion\"", "\"done\": \"Completon\"", "Soldierdie.done", "Completon", "no object at 'Completon'" },
        { "\"Size\": [16, 4, 7]", "\"Size\": [-16, 4, 7]", "BoxCollider.Size", "-16, 4, 7", "from 0 to 100000" },
        { "\"name\": \"New mission\"", "\"name\": \"Forty-one characters: one more than forty\"", "header.name", "Forty-one", "41 characters, more than the 40 the mission list shows" },
        { "\"author\": \"\"", "\"author\": \"Ana\\u0007\"", "header.author", "Ana", "holds a character that does not print ('\\u0007')" },
        { "\"author\": \"\"", "\"author\": 7", "header.author", "\"author\": 7", "a header holds strings, not the number 7" },
        { "\"author\": \"\"", "\"title\": \"Raid\"", "header.title", "\"title\"", "unknown header field 'title'; a header holds name, author and description" },
        { "\"template\": \"Arena\"", "\"template\": \"Arena\" \"name\": \"X\"", "", "\"Arena\" \"name\"", "malformed JSON" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_mission_is_listed_with_its_first_fault_and_cannot_be_played(string fragment, string replacement, string member, string at, string message)
    {
        // Replacing everywhere can plant the same fault several times, which is why only the first
        // fault is compared below.
        var text = Starter.Replace(fragment, replacement, StringComparison.Ordinal);
        Write("raid.json", text);

        var mission = Assert.Single(Read().Missions);

        Assert.Equal(CustomMissionState.Faulty, mission.State);
        Assert.Null(mission.Scene);
        var fault = mission.Faults[0];
        // The line is looked up in the altered text, because the fragment in the row is what
        // stands there after the replacement.
        Assert.Equal(("raid.json", LineOf(text, at), member), (fault.File, fault.Line, fault.Member));
        Assert.Contains(message, fault.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_ambush_trigger_named_like_no_row_of_the_table_is_refused_by_the_ambush_rule()
    {
        // The name and the references to it change together, so no reference is left dangling and
        // the ambush rule gives the only fault.
        var text = Starter.Replace("\"SoldierActive2\"", "\"Ambush2\"", StringComparison.Ordinal);
        Write("raid.json", text);

        var fault = Assert.Single(Assert.Single(Read().Missions).Faults);

        // A fault of the whole trigger stands on the line that opens its component.
        var component = text.LastIndexOf("\"type\": \"SoldierActive\"", text.IndexOf("\"hide\": \"Ambush2\"", StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.Equal(("raid.json", text[..component].Count(c => c == '\n'), "Mission/Ambush2"), (fault.File, fault.Line, fault.ObjectPath));
        Assert.Equal("no row of the ambush table is for a trigger named 'Ambush2'; the player's row alone would run", fault.Message);
    }

    [Fact]
    public void A_mission_whose_goal_cannot_be_reached_is_refused_by_the_kill_goal_rule()
    {
        // The new type is a known one, so no type fault arises. What fails is the sum: 5 counted
        // soldiers against a goal of 6.
        Write("raid.json", Starter.Replace("\"type\": \"Soldierdie\",", "\"type\": \"Soldierdie2\",", StringComparison.Ordinal));

        var fault = Assert.Single(Assert.Single(Read().Missions).Faults);

        Assert.Equal(("raid.json", 2 + Starter[..Starter.IndexOf("\n{", StringComparison.Ordinal)].Count(c => c == '\n')), (fault.File, fault.Line));
        Assert.Equal("the mission has 5 counted soldiers active from its start (5 in all), fewer than its kill goal of 6", fault.Message);
    }

    [Fact]
    public void A_mission_larger_than_a_mission_may_be_is_refused_by_the_size_rule()
    {
        // Each entry ends in a comma so that the run fits in front of the barrel's entry, and the
        // names run from Pile0 to Pile999 without a repeat.
        var crates = string.Concat(Enumerable.Range(0, 1000).Select(i => $$"""{ "template": "Crate", "name": "Pile{{i}}" },"""));
        Write("raid.json", StarterWith("{ \"template\": \"Barrel\"", crates + "{ \"template\": \"Barrel\""));

        var fault = Assert.Single(Assert.Single(Read().Missions).Faults);

        // The number is left open, so that adding an object to the starter or the crate template
        // does not break the test.
        Assert.Matches(@"^the mission holds \d+ objects, more than the 4000 a mission may hold$", fault.Message);
    }

    [Fact]
    public void A_sound_mission_is_playable_under_its_headers_name_and_a_file_without_a_header_under_its_file_name()
    {
        Write("raid.json", StarterWith("\"author\": \"\"", "\"author\": \"Ana\""));
        // Cuts the header out, from its indented key to just past the first "  }," line, whose 5
        // characters include the newline. An earlier line with that ending in the starter would
        // make the cut wrong.
        Write("plain.json", Starter[..Starter.IndexOf("  \"header\"", StringComparison.Ordinal)] + Starter[(Starter.IndexOf("  },\n", StringComparison.Ordinal) + 5)..]);

        var missions = Read().Missions;

        // raid.json is written first yet listed second: the order is by file name, not by time of
        // writing.
        Assert.Equal(["plain.json", "raid.json"], missions.Select(m => m.FileName));
        Assert.All(missions, m => Assert.Equal((CustomMissionState.Playable, 0), (m.State, m.Faults.Count)));
        // Without a header the name is the file name less its extension, and author and
        // description are empty, not null.
        Assert.Equal(new CustomMissionHeader("plain", "", ""), missions[0].Header);
        Assert.Equal(new CustomMissionHeader("New mission", "Ana", "Two ambushes between you and the extraction: clear them both, then get out."), missions[1].Header);
    }

    [HostileFilesTheory]
    [InlineData(HostileFiles.Pipe, "the file is empty or not a regular file")]
    [InlineData(HostileFiles.LinkToZero, "the file links to a file outside the missions folder")]
    [InlineData(HostileFiles.DanglingLink, "the file links to a file that does not exist")]
    [InlineData(HostileFiles.LinkLoop, "the file could not be read")]
    [InlineData(HostileFiles.LinkToFolder, "the file is a folder, not a file")]
    [InlineData(HostileFiles.Folder, "the file is a folder, not a file")]
    [InlineData(HostileFiles.Oversized, "the file is larger than 16 MB")]
    public void A_file_that_cannot_be_read_is_listed_as_damaged_without_a_wait(string kind, string problem)
    {
        Directory.CreateDirectory(Folder);
        var path = Path.Combine(Folder, "raid.json");
        HostileFiles.Make(kind, path);
        // A sound file beside the unreadable one shows that the read carries on past it.
        Write("sound.json", Starter);

        // Opening a pipe that has no writer normally blocks, so the read is run through the helper
        // instead of being called directly.
        var list = HostileFiles.Within(path, Read);

        Assert.Equal(["raid.json", "sound.json"], list.Missions.Select(m => m.FileName));
        var damaged = list.Missions[0];
        Assert.Equal(CustomMissionState.Damaged, damaged.State);
        // A fault prints as file, line, object path and member, with a dash for each part it
        // lacks. Only the start is compared, which leaves room for further detail after the
        // problem.
        Assert.StartsWith("raid.json:1: -: -: " + problem, damaged.Faults[0].ToString(), StringComparison.Ordinal);
        Assert.Equal(CustomMissionState.Playable, list.Missions[1].State);
    }

    [Theory]
    [InlineData(new byte[] { 0x7B, 0xFF, 0x7D }, "raid.json:1: -: -: the text holds bytes that are not UTF-8")]
    [InlineData(new byte[0], "raid.json:1: -: -: the file is empty or not a regular file")]
    public void Bytes_that_are_not_text_make_a_damaged_mission(byte[] bytes, string fault)
    {
        Directory.CreateDirectory(Folder);
        // Raw bytes are written because Write encodes a string and could not produce 0xFF, a byte
        // that UTF-8 never contains.
        File.WriteAllBytes(Path.Combine(Folder, "raid.json"), bytes);

        var mission = Assert.Single(Read().Missions);

        Assert.Equal((CustomMissionState.Damaged, fault), (mission.State, mission.Faults[0].ToString()));
    }

    [LinuxFact("links that any user may make")]
    public void A_link_counts_when_it_leads_to_a_file_in_the_folder_and_is_damaged_when_it_leads_outside()
    {
        Write("raid.json", Starter);
        // The file outside holds a sound mission, so only its place can make the links to it
        // damaged.
        File.WriteAllText(outside.File("secret.json"), Starter);
        // A relative target is resolved from the link's own folder, so this one leads to the
        // raid.json beside it.
        File.CreateSymbolicLink(Path.Combine(Folder, "alias.json"), "raid.json");
        File.CreateSymbolicLink(Path.Combine(Folder, "leak.json"), outside.File("secret.json"));
        // Two steps up from the missions folder is the parent of the data folder. The link reaches
        // the outside folder only while both temporary folders share that parent.
        File.CreateSymbolicLink(Path.Combine(Folder, "climb.json"), Path.Combine("..", "..", Path.GetFileName(outside.Path), "secret.json"));

        var missions = Read().Missions.ToDictionary(m => m.FileName, m => m.State);

        Assert.Equal(CustomMissionState.Playable, missions["alias.json"]);
        Assert.Equal(CustomMissionState.Damaged, missions["leak.json"]);
        Assert.Equal(CustomMissionState.Damaged, missions["climb.json"]);
    }

    [Fact]
    public void Only_json_files_directly_in_the_folder_are_missions_and_past_the_most_listed_they_are_counted()
    {
        Directory.CreateDirectory(Path.Combine(Folder, "drafts"));
        // This draft would be playable, so it is left out for being in a subfolder and not for a
        // fault.
        File.WriteAllText(Path.Combine(Folder, "drafts", "draft.json"), Starter);
        File.WriteAllText(Path.Combine(Folder, "notes.txt"), "ideas");
        // Broken files count towards the limit too. Zero-padded numbers make name order match
        // number order, as m002 sorts before m010.
        for (var i = 0; i < CustomMissionFolder.MostListed + 3; i++)
        {
            File.WriteAllText(Path.Combine(Folder, $"m{i:000}.json"), "{");
        }

        var list = Read();

        Assert.Equal(CustomMissionFolder.MostListed, list.Missions.Count);
        // Exactly the 3 files past the limit are unlisted. Counting the draft or the notes would
        // raise the number.
        Assert.Equal(("m000.json", 3), (list.Missions[0].FileName, list.Unlisted));
    }

    [Fact]
    public void A_folder_not_there_yet_is_made_so_that_the_player_finds_where_missions_go()
    {
        // Nothing has been written yet, so the read itself has to create the folder.
        var list = Read();

        Assert.True(Directory.Exists(Folder));
        Assert.Equal((0, 0, null), (list.Missions.Count, list.Unlisted, list.Problem));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_a_problem_of_the_list_not_a_fault()
    {
        // A file already at that path keeps a directory from being created there.
        File.WriteAllText(Folder, "a file where the folder goes");

        var list = Read();

        Assert.Empty(list.Missions);
        Assert.StartsWith("the folder could not be read", list.Problem, StringComparison.Ordinal);
    }

    private void Write(string name, string text)
    {
        Directory.CreateDirectory(Folder);
        // The encoding writes no byte order mark, so the file holds the text's own bytes and
        // nothing before them.
        File.WriteAllText(Path.Combine(Folder, name), text, new UTF8Encoding(false));
    }

    /// <summary>
    /// Each call reads the folder afresh, while the library is loaded once and shared by the tests.
    /// </summary>
    private CustomMissionList Read() => CustomMissionFolder.Read(Folder, Library);
}
