/*
 * Checks what an IContentRule gets from ContentLibrary.Load and what becomes of the faults it
 * returns. Load puts together a template, an included outpost, a scene and game.json, and passes a
 * Recorder as the rule. The Recorder keeps each AuthoredScene it is handed and answers with its
 * preset fault, so a test can inspect the scene afterwards or see that the rule was not called.
 */
using Ambush.Engine;

namespace Ambush.Tests.Engine.Content;

/// <summary>What a content rule reads of a checked scene, and how its faults join the content's own.</summary>
public sealed class ContentRuleTests
{
    private const string Outpost = """
        {
          "name": "Outpost",
          "components": [{ "type": "Sampler", "Anchor": "Gate", "Group": ["Gate", "Gate/Tank", "/Hud"] }],
          "children": [
            { "name": "Gate", "active": false, "children": [{ "template": "Tank" }] }
          ]
        }
        """;

    private const string Scene = """
        {
          "objects": [
            { "include": "missions/outpost", "name": "M1", "active": false },
            { "name": "Hud" }
          ]
        }
        """;

    [Fact]
    public void A_rule_reads_where_each_object_was_written_how_it_starts_and_what_its_references_point_at()
    {
        var rule = new Recorder();

        Load(Scene, rule);

        var sampler = Assert.Single(Assert.Single(rule.Seen).ComponentsOf<Sampler>());
        // CountOf gives the number of authored entries: three paths for Group, zero for Loud,
        // which the file does not mention.
        Assert.Equal(("missions/outpost.json", 3, 3, 0), (sampler.File, sampler.LineOf("Group"), sampler.CountOf("Group"), sampler.CountOf("Loud")));
        var group = sampler.ObjectsOf("Group");
        // Tank comes from a template, yet its place is the outpost line that puts it there. Hud is
        // reached by a path from the top, so its place is in the scene file.
        Assert.Equal(
            [("M1/Gate", "missions/outpost.json", 5), ("M1/Gate/Tank", "missions/outpost.json", 5), ("Hud", "scenes/s.json", 4)],
            group.Select(o => (o.Path, o.File, o.Line)));
        var (root, gate, tank) = (sampler.Owner, group[0], group[1]);
        Assert.Equal(("M1", "missions/outpost.json", 1), (root.Path, root.File, root.Line));
        Assert.Equal((root, gate), (gate.Parent, tank.Parent));
        // M1 is authored inactive, so the first true shows that ActiveWith counts its argument as
        // active. Gate's own flag still makes Gate false, and Tank with it.
        Assert.Equal((true, false, false, false), (root.ActiveWith(root), gate.ActiveWith(root), tank.ActiveWith(root), root.ActiveWith(tank)));
        Assert.Equal((1, 0), (root.ComponentsOf<Sampler>().Count(), gate.ComponentsOf<Sampler>().Count()));
    }

    [Fact]
    public void A_rule_fault_refuses_the_content_and_content_with_faults_of_its_own_is_not_given_to_rules()
    {
        var rule = new Recorder { Fault = new ContentError("missions/outpost.json", 3, "M1", "Sampler.Group", "too many") };

        var refused = Assert.Throws<ContentException>(() => Load(Scene, rule));
        Assert.Equal([rule.Fault], refused.Errors);

        var quiet = new Recorder { Fault = rule.Fault };
        // A number for "active" is a fault of the content itself. The replaced text must match
        // Scene exactly, or the scene stays valid and the rule does run.
        var broken = Assert.Throws<ContentException>(() => Load(Scene.Replace("\"Hud\" }", "\"Hud\", \"active\": 3 }", StringComparison.Ordinal), quiet));
        Assert.Empty(quiet.Seen);
        Assert.DoesNotContain(rule.Fault, broken.Errors);
    }

    private static void Load(string scene, IContentRule rule) => ContentLibrary.Load(
        [
            ContentFixtures.Text("templates/Tank.json", """{ "name": "Tank" }"""),
            ContentFixtures.Text("missions/outpost.json", Outpost),
            ContentFixtures.Text("scenes/s.json", scene),
            ContentFixtures.Text("game.json", """{ "firstScene": "s" }"""),
        ],
        ContentFixtures.Registry(),
        [rule]);

    private sealed class Recorder : IContentRule
    {
        public List<AuthoredScene> Seen { get; } = [];

        public ContentError? Fault { get; init; }

        public IEnumerable<ContentError> Check(AuthoredScene scene)
        {
            // Recorded before answering, so an empty Seen proves that the rule was not called.
            Seen.Add(scene);
            return Fault is { } fault ? [fault] : [];
        }
    }
}
