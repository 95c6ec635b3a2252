/*
 * Builds the files of a content folder around one generated mission and loads them under the
 * game's rules, so a broken rule shows as a ContentException that lists the faults. A Mission
 * record says how the mission departs from a valid one; its Text turns that into JSON, Files adds
 * the scene, template and game file around it, and Load runs the rules. The default record keeps
 * them, so a test sets just the properties its case needs. Expected line numbers are worked out
 * from the same generated text, which ties the layout of Text to those checks.
 */
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless;
using Ambush.Tests.Engine;
using Ambush.Tests.Engine.Content;

namespace Ambush.Tests.Flow;

/// <summary>
/// The game's content rules over a one-mission play scene: its ambush triggers must be able to run every
/// row their names can match, its counted soldiers must be able to reach the kill goal, it must hold its
/// player and an extraction, and it must be small enough to play.
/// </summary>
public sealed class MissionRuleTests
{
    // Stands for the trigger's path, which carries the trigger's name.
    private const string TriggerPath = "trigger";

    // Faults about the whole trigger or mission are on the line that opens the component or the file's object.
    private const string TriggerLine = "{ trigger";
    /// <summary>
    /// Both markers are keys for the switch in the theory below, not text to search for: the
    /// mission's JSON holds neither, so LineOf would give 0 for them.
    /// </summary>
    private const string RootLine = "{ root";

    /// <summary>
    /// A row holds a mission, then the path, member, line marker and part of the message of the one
    /// fault it must raise. It may break a single rule, which is why some rows set more than the
    /// property under test: the rows for "SoldierActive3 2" need 4 entries, so Guns and Looks are
    /// raised to 4 and allactive alone stays at the default 2. Posts at MaxObjects / 2 makes
    /// MaxObjects objects, if that number is even, on top of the mission's own 14.
    /// </summary>
    public static TheoryData<Mission, string, string, string, string> Faults => new()
    {
        { new Mission { Wake = 1 }, TriggerPath, "SoldierActive.allactive", "\"allactive\"", "the rows for 'SoldierActive' need 2 entries, found 1" },
        { new Mission { Guns = 1 }, TriggerPath, "SoldierActive.gunactive", "\"gunactive\"", "need 2 entries, found 1" },
        { new Mission { Looks = 0 }, TriggerPath, "SoldierActive.lookat", "\"lookat\"", "need 2 entries, found 0" },
        { new Mission { TriggerName = "SoldierActive3 2", Guns = 4, Looks = 4 }, TriggerPath, "SoldierActive.allactive", "\"allactive\"", "the rows for 'SoldierActive3 2' need 4 entries, found 2" },
        { new Mission { TriggerName = "Ambush" }, TriggerPath, "", TriggerLine, "no row of the ambush table is for a trigger named 'Ambush'" },
        { new Mission { Hide = false }, TriggerPath, "SoldierActive.hide", TriggerLine, "the rows for 'SoldierActive' use it, and it is not set" },
        { new Mission { Riflemen = 4 }, "Mission1", "", RootLine, "mission 1 has 4 counted soldiers active from its start (4 in all), fewer than its kill goal of 5" },
        { new Mission { SoldierClass = "Soldierdie10", Riflemen = 9 }, "Mission1", "", RootLine, "fewer than its kill goal of 10" },
        { new Mission { Riflemen = 4, Heavies = 3 }, "Mission1", "", RootLine, "4 counted soldiers" },
        { new Mission { Riflemen = 0, Heavies = 2 }, "Mission1", "", RootLine, "mission 1 has no soldier that counts kills" },
        { new Mission { Posts = MissionSizeRule.MaxObjects / 2 }, "Mission1", "", RootLine, $"mission 1 holds {MissionSizeRule.MaxObjects + OwnObjects} objects, more than the {MissionSizeRule.MaxObjects} a mission may hold" },
        { new Mission { Missing = "SoldierActive2" }, "Mission1", "", RootLine, "mission 1 has no ambush trigger named 'SoldierActive2', so the ambush table's row for it never runs" },
        { new Mission { Missing = "SoldierActive3" }, "Mission1", "", RootLine, "mission 1 has no ambush trigger named 'SoldierActive3'" },
        { new Mission { TriggerName = "SoldierActive2", Missing = "SoldierActive", Looks = 3, Wake = 3, Guns = 3 }, "Mission1", "", RootLine, "mission 1 has no ambush trigger named 'SoldierActive'" },
        { new Mission { TriggerName = "SoldierActive2 2", Missing = "SoldierActive" }, "Mission1", "", RootLine, "mission 1 has no ambush trigger named 'SoldierActive'" },
        { new Mission { Player = "none" }, "Mission1", "", RootLine, "mission 1 has no player active from its start: place parts/HudPlayer in it as \"Player\"" },
        { new Mission { Player = "asleep" }, "Mission1", "", RootLine, "mission 1 has no player active from its start" },
        { new Mission { Extraction = false }, "Mission1", "", RootLine, "mission 1 has no extraction, so it cannot be won: place the FinishZone template in it" },
    };

    /// <summary>
    /// The baseline for the theory below: if the default mission broke a rule itself, the rows
    /// there would report a second fault and fail.
    /// </summary>
    [Fact]
    public void A_mission_that_keeps_the_rules_loads()
    {
        var library = Load(new Mission());

        Assert.Contains("GamePlay", library.SceneNames);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_mission_that_breaks_a_rule_is_refused_naming_the_mission_file_and_object(Mission mission, string path, string member, string line, string message)
    {
        var refused = Assert.Throws<ContentException>(() => Load(mission));

        // Single also fails when one mistake is reported twice, or when a row breaks a rule it did
        // not mean to.
        var fault = Assert.Single(refused.Errors);
        // The path column cannot carry the trigger's name, so the marker is replaced here: for
        // TriggerName "Ambush" the fault is expected at "Mission1/Ambush".
        var expectedPath = path == TriggerPath ? $"Mission1/{mission.TriggerName}" : path;
        Assert.Equal(("missions/m1.json", expectedPath, member), (fault.File, fault.ObjectPath, fault.Member));
        Assert.Contains(message, fault.Message, StringComparison.Ordinal);
        // The component's opening brace stands one line above its type, hence the minus 1. The
        // first match is the trigger under test because its companions come later in the text. Any
        // other value is a quoted member name, looked up as it stands.
        var expectedLine = line switch
        {
            RootLine => 1,
            TriggerLine => mission.LineOf("\"type\": \"SoldierActive\"") - 1,
            _ => mission.LineOf(line),
        };
        Assert.Equal(expectedLine, fault.Line);
    }

    /// <summary>
    /// With six riflemen and one asleep, five are left for the goal of 5, so S0 is the lone fault.
    /// With five and one asleep, four are left and the goal's fault joins it. Under a sleeping
    /// group the riflemen's own flags are on, yet all five are refused and 0 are counted.
    /// </summary>
    [Theory]
    [InlineData(6, 1, false, new[] { "S0" }, "")]
    [InlineData(5, 1, false, new[] { "S0" }, "mission 1 has 4 counted soldiers active from its start (5 in all)")]
    [InlineData(5, 0, true, new[] { "S0", "S1", "S2", "S3", "S4" }, "mission 1 has 0 counted soldiers active from its start (5 in all)")]
    public void A_counted_soldier_that_starts_switched_off_is_refused_and_not_counted(int riflemen, int sleeping, bool inSleepingGroup, string[] refused, string goalFault)
    {
        var mission = new Mission { Riflemen = riflemen, Sleeping = sleeping, InSleepingGroup = inSleepingGroup };

        var faults = Assert.Throws<ContentException>(() => Load(mission)).Errors;

        // A soldier's fault carries its component's name as the member and the kill goal's fault
        // carries an empty one, which is how the two kinds are told apart here and below.
        var soldiers = faults.Where(f => f.Member == "Soldierdie").ToList();
        // The paths are compared in sequence, so the faults must come in the order in which the
        // soldiers stand in the file.
        Assert.Equal(refused.Select(s => $"Mission1/Squad/{s}"), soldiers.Select(f => f.ObjectPath));
        Assert.All(soldiers, f => Assert.Contains("switching it on later would set the kill count back to 0", f.Message, StringComparison.Ordinal));
        var goal = faults.SingleOrDefault(f => f.Member.Length == 0)?.Message ?? "";
        // An empty goalFault means no such fault is expected. This needs its own check, because
        // StartsWith accepts any message when the expected start is empty.
        Assert.Equal(goalFault.Length == 0, goal.Length == 0);
        Assert.StartsWith(goalFault, goal, StringComparison.Ordinal);
    }

    [Fact]
    public void The_player_only_rows_need_no_hide_and_every_fault_of_the_content_is_listed()
    {
        // "SoldierActive2 7" runs the player's rows only, neither of which switches anything off.
        Load(new Mission { TriggerName = "SoldierActive2 7", Hide = false });

        // Three riflemen miss the goal of 5, and the default two entries are too few for this
        // trigger's rows in all three lists, so a single load has to report four faults.
        var refused = Assert.Throws<ContentException>(() => Load(new Mission { TriggerName = "SoldierActive1 7", Riflemen = 3 }));

        // Sorting keeps the check free of the order in which the rules run. "Mission1" comes first
        // because it is a prefix of the other three.
        Assert.Equal(
            ["Mission1", .. new[] { "allactive", "gunactive", "lookat" }.Select(m => $"Mission1/SoldierActive1 7:SoldierActive.{m}")],
            refused.Errors.Select(e => e.Member.Length == 0 ? e.ObjectPath : $"{e.ObjectPath}:{e.Member}").Order(StringComparer.Ordinal));
    }

    /// <summary>The objects of a mission with posts besides its posts, two each: its own, its companion triggers and the crowd's group.</summary>
    private const int OwnObjects = 14;

    [Fact]
    public void A_mission_of_as_many_objects_as_the_limit_loads_counting_the_objects_of_its_templates()
    {
        // The mission's own 14 objects are the root, Alarm, Player, Completion, Squad, five
        // riflemen, Crowd, the trigger and two companions. A post adds itself and its Lamp, so an
        // even MaxObjects is met exactly, which shows that the limit itself is allowed. A change
        // to the default mission's objects must be carried into OwnObjects.
        var mission = new Mission { Posts = (MissionSizeRule.MaxObjects - OwnObjects) / 2 };

        var library = Load(mission);

        Assert.Contains("GamePlay", library.SceneNames);
    }

    /// <summary>
    /// Both departures are refused in a mission that the switch lists: one rifleman is short of the
    /// goal of 5, and a trigger name is missing. The triggers' spare entries fall back to the
    /// alarm, so their counts still hold.
    /// </summary>
    [Fact]
        public void A_mission_the_switch_does_not_list_is_not_held_to_a_kill_goal_or_to_its_numbers_triggers()
    {
        var library = Load(new Mission { Riflemen = 1, Missing = "SoldierActive2" }, listed: false);

        Assert.Contains("GamePlay", library.SceneNames);
    }

    [Fact]
    public void Validating_a_content_folder_prints_a_broken_rule_with_its_file_and_line()
    {
        using var folder = new TemporaryFolder();
        foreach (var file in Files(new Mission { Riflemen = 4 }, listed: true))
        {
            // The paths hold folders such as "missions", which must exist before the file is
            // written; for game.json this is the folder itself, and creating it again does
            // nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(folder.File(file.Path))!);
            File.WriteAllBytes(folder.File(file.Path), file.Bytes);
        }

        var output = new StringWriter();
        var code = ValidateCommand.Run(["validate", folder.Path], output, TextWriter.Null, AppContext.BaseDirectory);

        // The fault has no member, and the printed line puts a dash in that place.
        Assert.Equal(
            (ValidateCommand.Invalid, "missions/m1.json:1: Mission1: -: mission 1 has 4 counted soldiers active from its start (4 in all), fewer than its kill goal of 5"),
            (code, output.ToString().Trim()));
    }

    /// <summary>
    /// Throws ContentException when a rule is broken, so a test of a valid mission has mostly
    /// proved its point once this returns.
    /// </summary>
    private static ContentLibrary Load(Mission mission, bool listed = true) =>
        ContentLibrary.Load(Files(mission, listed), GameComponents.CreateRegistry(), GameContent.Rules);

    /// <summary>
    /// The argument listed decides whether the level switch names the mission. The mission is
    /// included switched off, yet its riflemen count as active from its start, so the rules judge
    /// that within the mission and not by this flag.
    /// </summary>
    private static ContentFile[] Files(Mission mission, bool listed)
    {
        var levels = listed ? """["Mission1"]""" : "[]";
        var scene = $$"""
            { "objects": [
              { "name": "Switch", "components": [{ "type": "Ingamelevel", "levels": {{levels}} }] },
              { "include": "missions/m1", "name": "Mission1", "active": false }
            ] }
            """;
        // The Post template has a child so that one placement costs two objects, the figure the
        // size tests divide by.
        return
        [
            ContentFixtures.Text("scenes/GamePlay.json", scene),
            ContentFixtures.Text("templates/Post.json", """{ "name": "Post", "children": [{ "name": "Lamp" }] }"""),
            ContentFixtures.Text("missions/m1.json", mission.Text),
            ContentFixtures.Text("game.json", """{ "firstScene": "GamePlay" }"""),
        ];
    }

    /// <summary>A mission file: riflemen of one class, heavies, and one ambush trigger over the first two riflemen.</summary>
    public sealed record Mission
    {
        /// <summary>
        /// The class also sets the kill goal that the faults quote: 5 for Soldierdie, 10 for
        /// Soldierdie10.
        /// </summary>
        public string SoldierClass { get; init; } = "Soldierdie";

        public int Riflemen { get; init; } = 5;

        /// <summary>How many of the riflemen start switched off.</summary>
        public int Sleeping { get; init; }

        /// <summary>Whether the riflemen stand under a group that starts switched off.</summary>
        public bool InSleepingGroup { get; init; }

        /// <summary>
        /// Heavies carry Soldierhealth and are not counted: four riflemen with three heavies are
        /// still reported as 4.
        /// </summary>
        public int Heavies { get; init; }

        public string TriggerName { get; init; } = "SoldierActive";

        /// <summary>
        /// The lengths of allactive, gunactive and lookat are set by Wake, Guns and Looks; two
        /// entries are what the rows for the default trigger name need.
        /// </summary>
        public int Wake { get; init; } = 2;

        public int Guns { get; init; } = 2;

        public int Looks { get; init; } = 2;

        /// <summary>
        /// Without it the whole "hide" line is absent and the members below move up by one, which
        /// LineOf follows because it reads the finished text.
        /// </summary>
        public bool Hide { get; init; } = true;

        /// <summary>How many placements of the two-object template "Post" stand in a group "Crowd"; none, no group.</summary>
        public int Posts { get; init; }

        /// <summary>The one of mission 1's other trigger names the mission goes without; the rest stand beside the trigger, each over three riflemen.</summary>
        public string? Missing { get; init; }

        /// <summary>The mission's player: "active", "asleep" (switched off at the start) or "none".</summary>
        public string Player { get; init; } = "active";

        /// <summary>Whether the mission holds an extraction, switched off until the kill goal shows it.</summary>
        public bool Extraction { get; init; } = true;

        /// <summary>
        /// Optional objects bring their own trailing comma, since the trigger follows them whatever
        /// is left out, and a companion brings a leading one because nothing is certain to follow.
        /// The trigger under test has its members on separate lines, so that a fault's line tells
        /// them apart, and it stands before the companions, so that a search meets it first.
        /// </summary>
        public string Text => $$"""
            {
              "name": "Town",
              "children": [
                { "name": "Alarm", "active": false },{{(Player == "none" ? "" : $$"""{ "name": "Player", "active": {{(Player == "active" ? "true" : "false")}}, "components": [{ "type": "FPSInputControllerMobile" }] },""")}}
                {{(Extraction ? """{ "name": "Completion", "active": false, "components": [{ "type": "FinalCollider" }] },""" : "")}}
                { "name": "Squad", "active": {{(InSleepingGroup ? "false" : "true")}}, "children": [{{string.Join(",", Enumerable.Range(0, Riflemen).Select(Rifleman))}}] },
                {{string.Join("", Enumerable.Range(0, Heavies).Select(i => $$"""{ "name": "Heavy{{i}}", "components": [{ "type": "Soldierhealth" }] },"""))}}
                {{(Posts == 0 ? "" : $$"""{ "name": "Crowd", "children": [{{string.Join(",", Enumerable.Range(0, Posts).Select(i => $$"""{ "template": "Post", "name": "P{{i}}" }"""))}}] },""")}}
                {
                  "name": "{{TriggerName}}",
                  "components": [
                    {
                      "type": "SoldierActive",
                      "audios": "Alarm",{{(Hide ? $"\n          \"hide\": \"{TriggerName}\"," : "")}}
                      "allactive": {{Names(Wake)}},
                      "gunactive": {{Names(Guns)}},
                      "lookat": {{Names(Looks)}}
                    }
                  ]
                }{{string.Join("", FirstMissionNames.Where(n => n != TriggerName && n != Missing).Select(Companion))}}
              ]
            }
            """;

        /// <summary>
        /// Names that are neither TriggerName nor Missing become companions. TriggerName
        /// "SoldierActive2 2" with Missing "SoldierActive" leaves SoldierActive2 and
        /// SoldierActive3, so the numbered name does not stand in for the plain one.
        /// </summary>
        private static readonly string[] FirstMissionNames = ["SoldierActive", "SoldierActive2", "SoldierActive3"];

        /// <summary>The line of the first line holding <paramref name="fragment"/>, counted from 1.</summary>
        public int LineOf(string fragment) => Array.FindIndex(Text.Split('\n'), l => l.Contains(fragment, StringComparison.Ordinal)) + 1;

        /// <summary>
        /// Three entries in a list are enough for any of the three names, so a companion adds no
        /// fault of its own to the one under test.
        /// </summary>
        private string Companion(string name) => $$"""
            ,
                { "name": "{{name}}", "components": [{ "type": "SoldierActive", "audios": "Alarm", "hide": "{{name}}", "allactive": {{Names(3)}}, "gunactive": {{Names(3)}}, "lookat": {{Names(3)}} }] }
            """;

        /// <summary>
        /// The lowest numbers sleep first, so Sleeping = 1 switches off S0 alone.
        /// </summary>
        private string Rifleman(int i) =>
            $$"""{ "name": "S{{i}}", "active": {{(i < Sleeping ? "false" : "true")}}, "components": [{ "type": "{{SoldierClass}}" }] }""";

        // The trigger points at the first riflemen; with none, at the alarm, which serves as well for counting entries.
        private string Names(int count) =>
            "[" + string.Join(", ", Enumerable.Range(0, count).Select(i => Riflemen > i ? $"\"Squad/S{i}\"" : "\"Alarm\"")) + "]";
    }
}
