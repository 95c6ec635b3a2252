/*
 * Checks how files included in a scene are joined to it: which object each path reaches, and which
 * file a fault is blamed on. A path without a leading slash starts at the root of the included
 * file, one with a slash at the top of the scene. Library puts the scene together with a fixed set
 * of files and loads it, and this is where faults are thrown. Load goes on to build the scene in a
 * headless game, where references can be compared with the objects found by path.
 */
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Content;

public sealed class IncludedFileTests
{
    // A mission piece: its own parts by paths from its root, the scene's score board by a path from the top.
    private const string Outpost = """
        {
          "name": "Outpost",
          "components": [{ "type": "Sampler", "Other": "/Hud/Score", "Anchor": "Gate", "Group": ["Gate", "/Hud"] }],
          "children": [
            { "name": "Gate", "components": [{ "type": "Marker", "Label": "gate" }] },
            { "include": "parts/tower", "name": "Tower" }
          ]
        }
        """;

    /// <summary>
    /// Included by the outpost and not by the scene, so its two paths from the top have to pass
    /// through two levels of files.
    /// </summary>
    private const string Tower = """{ "name": "Tower", "components": [{ "type": "Sampler", "Other": "/Hud", "Mark": "/Base" }] }""";

    /// <summary>
    /// The outpost is placed twice to show that each copy keeps to its own parts. The second is
    /// inactive and points its Other at the first by an override, whose empty key stands for the
    /// root of the placed piece. Base and Hud come after the pieces that refer to them, so paths
    /// cannot be resolved in a single pass from top to bottom.
    /// </summary>
    private const string Scene = """
        {
          "objects": [
            { "include": "missions/outpost", "name": "M1" },
            { "include": "missions/outpost", "name": "M2", "active": false, "overrides": { "": { "Sampler": { "Other": "/M1" } } } },
            { "name": "Base", "components": [{ "type": "Marker" }] },
            { "name": "Hud", "children": [{ "name": "Score" }] },
            { "name": "Link", "components": [{ "type": "Sampler", "Other": "/M2/Gate" }] }
          ]
        }
        """;

    [Fact]
    public void Each_placement_points_inside_at_its_own_parts_and_from_the_top_at_the_scene()
    {
        var game = Load(Scene);

        Assert.Same(game.Find("Hud/Score"), game.Get<Sampler>("M1").Other);
        Assert.Same(game.Find("M1/Gate").Transform, game.Get<Sampler>("M1").Anchor);
        Assert.Same(game.Find("M2/Gate").Transform, game.Get<Sampler>("M2").Anchor);
        // One list mixes both kinds of path: "Gate" is found inside M2, "/Hud" in the scene.
        Assert.Equal([game.Find("M2/Gate"), game.Find("Hud")], game.Get<Sampler>("M2").Group);
        Assert.Same(game.Find("M1"), game.Get<Sampler>("M2").Other);
        // The scene can also reach into a placed piece, by the name given to the placement and not
        // the name in the file.
        Assert.Same(game.Find("M2/Gate"), game.Get<Sampler>("Link").Other);
    }

    [Fact]
    public void Paths_from_the_top_are_handed_on_through_files_included_in_included_files()
    {
        var game = Load(Scene);

        Assert.Same(game.Find("Hud"), game.Get<Sampler>("M1/Tower").Other);
        // Mark holds a component and not an object: the path "/Base" leads to the Marker found on
        // that object.
        Assert.Same(game.Get<Marker>("Base"), game.Get<Sampler>("M2/Tower").Mark);
    }

    [Fact]
    public void Included_files_are_not_templates()
    {
        var library = Library(Scene);
        var game = new HeadlessGame(new ContentSceneSource(library)).Load("s");

        // The scene includes the outpost twice and the tower through it, yet only the file in the
        // templates folder is listed or built into the game's library.
        Assert.Equal(["Tank"], library.TemplateNames);
        Assert.Equal(["Tank"], game.Game.Library.Roots.Select(r => r.Name));
    }

    [Fact]
    public void A_path_from_the_top_that_an_override_replaced_is_not_looked_for()
    {
        // This scene has neither Hud nor Base, so if either path in the tower were still looked
        // up, the load would throw. The placement has no name of its own and takes "Tower" from
        // the file.
        const string scene = """{ "objects": [{ "include": "parts/tower", "overrides": { "": { "Sampler": { "Other": null, "Mark": null } } } }] }""";

        Assert.Null(Load(scene).Get<Sampler>("Tower").Other);
    }

    /// <summary>
    /// Each row breaks one thing only, as a single error is expected. In the first, Hud and Base
    /// exist and satisfy the tower, so only the missing Score is left. Its line is 3 because the
    /// outpost's components stand on the third line of its text. In the second, the outpost is not
    /// placed, so its own path to Hud/Score raises no fault. The loop is found although the scene
    /// places nothing, and the template's path is refused although the scene has a Hud.
    /// </summary>
    [Theory]
    [InlineData(
        """{ "objects": [{ "include": "missions/outpost", "name": "M1" }, { "name": "Base", "components": [{ "type": "Marker" }] }, { "name": "Hud" }] }""",
        "", "", "missions/outpost.json", 3, "Outpost", "Sampler.Other", "no object at 'Hud/Score'", "(placed in scenes/s.json as 'M1')")]
    [InlineData(
        """{ "objects": [{ "include": "parts/tower" }, { "name": "Hud" }] }""",
        "", "", "parts/tower.json", 1, "Tower", "Sampler.Mark", "no object at 'Base'", "(placed in scenes/s.json as 'Tower')")]
    [InlineData(
        """{ "objects": [{ "include": "parts/towr" }] }""",
        "", "", "scenes/s.json", 1, "towr", "include", "there is no file 'parts/towr.json' to include", "")]
    [InlineData(
        """{ "objects": [{ "include": "Parts/tower" }] }""",
        "", "", "scenes/s.json", 1, "tower", "include", "did you mean 'parts/tower'?", "")]
    [InlineData(
        """{ "objects": [] }""",
        "parts/loop.json", """{ "name": "Loop", "children": [{ "include": "parts/loop", "name": "Again" }] }""",
        "parts/loop.json", 1, "Loop/Again", "include", "included file 'parts/loop.json' contains itself: parts/loop.json > parts/loop.json", "")]
    [InlineData(
        """{ "objects": [{ "template": "Tank", "name": "T" }, { "name": "Hud" }] }""",
        "templates/Tank.json", """{ "name": "Tank", "components": [{ "type": "Sampler", "Other": "/Hud" }] }""",
        "templates/Tank.json", 1, "Tank", "Sampler.Other", "a template refers only to objects inside it, not to '/Hud'", "")]
    public void A_fault_is_reported_once_in_the_file_that_holds_it(
        string scene, string extraPath, string extraText, string file, int line, string path, string member, string message, string placed)
    {
        // An empty path means the row needs no further file. The template row uses the path of the
        // standard Tank file and so replaces it.
        ContentFile[] extra = extraPath.Length == 0 ? [] : [ContentFixtures.Text(extraPath, extraText)];

        var refused = Assert.Throws<ContentException>(() => Library(scene, extra));

        var error = Assert.Single(refused.Errors);
        Assert.Equal((file, line, path, member), (error.File, error.Line, error.ObjectPath, error.Member));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
        // Rows whose fault does not depend on a placement pass an empty string, which every
        // message contains.
        Assert.Contains(placed, error.Message, StringComparison.Ordinal);
    }

    /// <summary>Refused as written, even where the path would end inside the content, so that no folder the pieces come from can be made to answer it.</summary>
    [Theory]
    [InlineData("../parts/tower")]
    [InlineData("parts/../parts/tower")]
    [InlineData("..")]
    [InlineData("/parts/tower")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/parts/tower")]
    [InlineData("parts\\tower")]
    [InlineData("")]
    public void An_include_that_would_lead_out_of_the_content_is_refused_naming_its_path(string include)
    {
        // The serializer adds the quotes and escapes the backslash, so the loader reads back
        // exactly the path in the row. The name is given so that the error's object path is
        // "Piece" whatever the include says.
        var scene = $$"""{ "objects": [{ "include": {{System.Text.Json.JsonSerializer.Serialize(include)}}, "name": "Piece" }] }""";

        var refused = Assert.Throws<ContentException>(() => Library(scene));

        var error = Assert.Single(refused.Errors);
        Assert.Equal(("scenes/s.json", 1, "Piece", "include"), (error.File, error.Line, error.ObjectPath, error.Member));
        // The whole message is compared, so each form of bad path gets the same wording, with the
        // path quoted as it was written.
        Assert.Equal($"{LogText.Quote(include)} does not name a file below the content folder: an include is a path inside it, without '..', a leading '/' or a drive", error.Message);
    }

    [Fact]
    public void A_button_of_an_included_file_is_checked_against_the_scene_object_it_targets()
    {
        const string scene = """{ "objects": [{ "name": "Menu", "components": [{ "type": "Probe" }] }, { "include": "parts/panel" }] }""";
        // The panel alone cannot show whether the operation exists, since "/Menu" belongs to the
        // scene. The check has to wait for the placement, yet the error must name the panel's
        // file, where the wrong word stands.
        const string panel = """{ "name": "Panel", "components": [{ "type": "Button", "Target": "/Menu", "Operation": "Pnig" }] }""";

        var refused = Assert.Throws<ContentException>(() => Library(scene, [ContentFixtures.Text("parts/panel.json", panel)]));

        var error = Assert.Single(refused.Errors);
        Assert.Equal(("parts/panel.json", "Panel", "Button.Operation"), (error.File, error.ObjectPath, error.Member));
        Assert.Contains("no component of 'Menu' has a public operation 'Pnig'", error.Message, StringComparison.Ordinal);
    }

    private static HeadlessGame Load(string scene) => new HeadlessGame(new ContentSceneSource(Library(scene))).Load("s");

    /// <summary>The scene with the files it draws on; <paramref name="extra"/> files come last and replace ones of the same path.</summary>
    private static ContentLibrary Library(string scene, params ContentFile[] extra) => ContentLibrary.Load(
        [
            ContentFixtures.Text("templates/Tank.json", """{ "name": "Tank" }"""),
            ContentFixtures.Text("missions/outpost.json", Outpost),
            ContentFixtures.Text("parts/tower.json", Tower),
            ContentFixtures.Text("scenes/s.json", scene),
            ContentFixtures.Text("game.json", """{ "firstScene": "s" }"""),
            .. extra,
        ],
        ContentFixtures.Registry());
}
