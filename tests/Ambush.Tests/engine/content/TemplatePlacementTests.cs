/*
 * Checks how a scene places instances of a template and changes them through overrides, using
 * content held as JSON text. Every test starts from the same scene: T1 is a Tank with overrides
 * and added objects, and T2 is a plain Tank that shows the template itself was not altered.
 * Library turns the text into content and is where faults are raised, and Load builds a running
 * game from it. The tests read the result by object path, and some also copy T1 to see whether its
 * references follow.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Content;

public sealed class TemplatePlacementTests
{
    /// <summary>
    /// References here are paths from the template's own root, such as "Turret/Gun". The scene
    /// below writes paths from the scene's root instead, such as "T1/Turret/Gun", even for objects
    /// it adds inside the template.
    /// </summary>
    private const string Tank = """
        {
          "name": "Tank",
          "components": [{ "type": "Sampler", "Anchor": "Turret/Gun", "Other": "Hull", "Marks": ["Hull"] }],
          "children": [
            { "name": "Turret", "children": [{ "name": "Gun", "position": [0, 0, -2] }] },
            { "name": "Hull", "components": [{ "type": "Marker", "Label": "hull" }] }
          ]
        }
        """;

    /// <summary>
    /// Override keys are paths from the instance's root. Tests depend on the order and names used
    /// here, so a change to this text has to be matched in their expected lists.
    /// </summary>
    private const string Scene = """
        {
          "objects": [
            { "name": "Base", "components": [{ "type": "Marker", "Label": "base" }] },
            {
              "template": "Tank",
              "name": "T1",
              "overrides": {
                "Turret": {
                  "active": false,
                  "tag": "Armour",
                  "position": [0, 1, 0],
                  "scale": [2, 2, 2],
                  "children": [{ "name": "Radio", "components": [{ "type": "Sampler", "Other": "T1/Hull", "Mark": "Base" }] }]
                },
                "Turret/Gun": {
                  "rotation": [0, 90, 0],
                  "components": [{ "type": "Marker", "Label": "gun" }, { "type": "Sampler", "Other": "T1/Hull", "Mark": "T1/Turret/Gun" }]
                }
              },
              "children": [{ "name": "Flag", "components": [{ "type": "Sampler", "Anchor": "T1/Turret/Gun" }] }]
            },
            { "template": "Tank", "name": "T2" }
          ]
        }
        """;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets a freshly
    /// loaded scene and may change it.
    /// </summary>
    private readonly HeadlessGame game = Load(Scene);

    [Fact]
    public void An_instance_adds_children_under_its_root_and_under_objects_inside_the_template()
    {
        // Added children come after the template's own: Flag follows Turret and Hull, and Radio
        // follows Gun.
        Assert.Equal(["Turret", "Hull", "Flag"], Children("T1"));
        Assert.Equal(["Gun", "Radio"], Children("T1/Turret"));
        Assert.Equal(["Turret", "Hull"], Children("T2"));
        Assert.Equal(["Gun"], Children("T2/Turret"));
    }

    /// <summary>
    /// Radio is added under Turret, so it comes before Hull when the tree is walked from the top
    /// down. A reference resolved by position in that walk would then hit the wrong object; these
    /// must still reach Hull.
    /// </summary>
    [Fact]
    public void References_inside_the_template_keep_their_targets_when_objects_are_added_before_them()
    {
        var tank = game.Get<Sampler>("T1");

        Assert.Same(game.Find("T1/Hull"), tank.Other);
        // The same path "Hull" yields the Marker component here and the object itself in Other,
        // according to the type of the member.
        Assert.Equal([game.Get<Marker>("T1/Hull")], tank.Marks);
        Assert.Same(game.Find("T1/Turret/Gun").Transform, tank.Anchor);
        Assert.Same(game.Find("T2/Hull"), game.Get<Sampler>("T2").Other);
    }

    [Fact]
    public void Added_objects_refer_like_any_object_of_their_file()
    {
        var radio = game.Find("T1/Turret/Radio").GetComponent<Sampler>()!;

        Assert.Same(game.Find("T1/Hull"), radio.Other);
        // An object added inside the template can also reach objects outside the instance, here
        // Base.
        Assert.Same(game.Get<Marker>("Base"), radio.Mark);
        Assert.Same(game.Find("T1/Turret/Gun").Transform, game.Get<Sampler>("T1/Flag").Anchor);
    }

    [Fact]
    public void An_override_adds_components_after_the_objects_own_that_refer_like_any_object_of_their_file()
    {
        var gun = game.Find("T1/Turret/Gun");
        var sampler = gun.GetComponent<Sampler>()!;

        Assert.Equal(["Marker", "Sampler"], gun.Components.Select(c => c.GetType().Name));
        Assert.Equal("gun", gun.GetComponent<Marker>()!.Label);
        Assert.Same(game.Find("T1/Hull"), sampler.Other);
        Assert.Same(gun.GetComponent<Marker>(), sampler.Mark);
        // T2 shares the template but has no override, so its Gun must stay without components.
        Assert.Empty(game.Find("T2/Turret/Gun").Components);

        // The reference was written as the scene path "T1/Hull", yet in a copy of T1 it must lead
        // to the copy's Hull and not back to the source.
        var copy = game.Game.Instantiate(game.Find("T1"), Vector3.Zero, Quaternion.Identity);
        Assert.Same(copy.Transform.Find("Hull")!.GameObject, copy.Transform.Find("Turret/Gun")!.GameObject.GetComponent<Sampler>()!.Other);
    }

    [Fact]
    public void Overrides_set_the_tag_active_flag_and_placement_of_objects_inside_the_template()
    {
        var turret = game.Find("T1/Turret");

        Assert.Equal(("Armour", false), (turret.Tag, turret.ActiveSelf));
        Assert.Equal((new Vector3(0, 1, 0), new Vector3(2, 2, 2)), (turret.Transform.LocalPosition, turret.Transform.LocalScale));
        // The angles are in degrees, and the expected value is normalised because the comparison
        // is exact.
        Assert.Equal(Quaternion.Normalize(Transform.FromEuler(new Vector3(0, 90, 0))), game.Find("T1/Turret/Gun").Transform.LocalRotation);
        // The override of Gun names only a rotation, so the position from the template, (0, 0,
        // -2), has to survive.
        Assert.Equal(new Vector3(0, 0, -2), game.Find("T1/Turret/Gun").Transform.LocalPosition);
        Assert.Equal((GameObject.Untagged, true), (game.Find("T2/Turret").Tag, game.Find("T2/Turret").ActiveSelf));
    }

    /// <summary>
    /// Covers the template's own references and the one held by the added Radio: both must point
    /// into the copy.
    /// </summary>
    [Fact]
    public void A_copy_of_an_instance_with_added_objects_points_at_its_own_parts()
    {
        var copy = game.Game.Instantiate(game.Find("T1"), Vector3.Zero, Quaternion.Identity);
        var tank = copy.GetComponent<Sampler>()!;

        Assert.Same(copy.Transform.Find("Hull")!.GameObject, tank.Other);
        Assert.Same(copy.Transform.Find("Turret/Gun"), tank.Anchor);
        Assert.Same(copy.Transform.Find("Hull")!.GameObject, copy.Transform.Find("Turret/Radio")!.GameObject.GetComponent<Sampler>()!.Other);
    }

    /// <summary>
    /// Each case holds one fault and expects exactly one error. The path names the object at fault;
    /// when the override key matches no object, as with "Tower", it names the instance instead.
    /// </summary>
    [Theory]
    [InlineData("""{ "Turret": 3 }""", "T1/Turret", "expected an object of component types and object keys, found the number 3")]
    [InlineData("""{ "Tower": { "children": [{ "name": "X" }] } }""", "T1", "no object at 'Tower': 'T1' has no child named 'Tower'")]
    [InlineData("""{ "Turret": { "active": 1 } }""", "T1/Turret", "expected true or false")]
    [InlineData("""{ "Turret": { "components": [{ "type": "Nope" }] } }""", "T1/Turret", "unknown component type 'Nope'")]
    [InlineData("""{ "Turret": { "components": [{ "type": "Marker", "Labels": "x" }] } }""", "T1/Turret", "Marker has no member 'Labels'")]
    public void A_bad_override_is_refused_once(string overrides, string path, string message)
    {
        // With two dollar signs only doubled braces are filled in, so the single braces remain
        // plain JSON.
        var scene = $$"""{ "objects": [{ "template": "Tank", "name": "T1", "overrides": {{overrides}} }] }""";

        // The fault is raised while the library loads, before any scene is built from it.
        var refused = Assert.Throws<ContentException>(() => Library(scene));

        var error = Assert.Single(refused.Errors);
        Assert.Equal(("scenes/s.json", path), (error.File, error.ObjectPath));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    private static HeadlessGame Load(string scene) => new HeadlessGame(new ContentSceneSource(Library(scene))).Load("s");

    /// <summary>
    /// The scene's name comes from its file name, which is why the game file and Load both say "s".
    /// </summary>
    private static ContentLibrary Library(string scene) => ContentLibrary.Load(
        [
            ContentFixtures.Text("templates/Tank.json", Tank),
            ContentFixtures.Text("scenes/s.json", scene),
            ContentFixtures.Text("game.json", """{ "firstScene": "s" }"""),
        ],
        ContentFixtures.Registry());

    private string[] Children(string path) => [.. game.Find(path).Transform.Children.Select(c => c.GameObject.Name)];
}
