/*
 * Compiles a scene with one included file swapped for another and checks what a source then builds
 * from it. The library holds the scene with its plain slot; Piece supplies the replacement,
 * CompileScene returns a compiled scene or throws with the faults, and Stage gives that scene to a
 * single source. The library itself stays unchanged, so a source without a staged scene still
 * builds the slot.
 */
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Content;

/// <summary>
/// A scene compiled again with another file in place of one of its pieces, checked as loading checks
/// it, and staged to be built in place of the library's own version of it, on every load after.
/// </summary>
public sealed class SceneRecompileTests
{
    /// <summary>
    /// The include's name replaces the piece's own, so its objects are found under "Mission"
    /// whichever file fills the slot. Hud lies outside the piece to give it something to refer to.
    /// </summary>
    private const string Scene = """
        {
          "objects": [
            { "include": "missions/slot", "name": "Mission" },
            { "name": "Hud", "children": [{ "name": "Score" }] }
          ]
        }
        """;

    private const string Slot = """{ "name": "Slot", "children": [{ "name": "Crate" }] }""";

    /// <summary>
    /// Reaches out of the piece in both ways: "/Hud/Score" is looked up from the top of the scene,
    /// and the template Tank is used once as a child and once as a reference to spawn from.
    /// </summary>
    private const string Own = """
        {
          "name": "Own",
          "children": [
            { "template": "Tank", "name": "Tank" },
            { "name": "Tower", "components": [{ "type": "Sampler", "Other": "/Hud/Score", "Spawn": { "template": "Tank" } }] }
          ]
        }
        """;

    /// <summary>
    /// Loading succeeds under the rule because the slot holds only a Crate; a fault can therefore
    /// come only from a replacement piece.
    /// </summary>
    private readonly ContentLibrary library = ContentLibrary.Load(
        [
            ContentFixtures.Text("templates/Tank.json", """{ "name": "Tank", "components": [{ "type": "Marker", "Label": "tank" }] }"""),
            ContentFixtures.Text("missions/slot.json", Slot),
            ContentFixtures.Text("scenes/s.json", Scene),
            ContentFixtures.Text("game.json", """{ "firstScene": "s" }"""),
        ],
        ContentFixtures.Registry(),
        [new FaultyTowers()]);

    [Fact]
    public void A_staged_scene_is_built_with_its_piece_and_the_librarys_templates_on_every_load()
    {
        var source = new ContentSceneSource(library);
        source.Stage(library.CompileScene("s", Piece(Own)));
        var game = new HeadlessGame(source).Load("s");

        Assert.Equal(["Tank", "Tower"], game.Find("Mission").Transform.Children.Select(c => c.GameObject.Name));
        Assert.Same(game.Find("Hud/Score"), game.Get<Sampler>("Mission/Tower").Other);
        // Spawn is the library's own Tank, not a copy or a recompiled one, so templates are shared
        // with the scenes that were not replaced.
        Assert.Same(game.Game.Library.Roots.Single(r => r.Name == "Tank"), game.Get<Sampler>("Mission/Tower").Spawn);

        // Nothing is staged again before this load: a staged scene is not used up by being built.
        game.Load("s");
        Assert.NotNull(game.Scene.Find("Mission/Tower"));
    }

    [Fact]
    public void Compiling_a_scene_again_leaves_the_library_and_other_sources_as_they_were()
    {
        // The result is dropped on purpose, as compiling alone must have no effect on what others
        // build.
        library.CompileScene("s", Piece(Own));

        var game = new HeadlessGame(new ContentSceneSource(library)).Load("s");

        Assert.Equal(["Crate"], game.Find("Mission").Transform.Children.Select(c => c.GameObject.Name));
    }

    /// <summary>
    /// The first three faults are found within the piece, so their paths start at its own name,
    /// Own. The last comes from the rule, which sees the assembled scene and so reports Mission. A
    /// child without a name is called after its template or the last part of its include.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "Own", "children": [{ "name": "Tower", "components": [{ "type": "Sampler", "Other": "/Hud/Scroe" }] }] }""", "own.json", "Own/Tower", "Sampler.Other", "no object at 'Hud/Scroe'")]
    [InlineData("""{ "name": "Own", "children": [{ "template": "Tnak" }] }""", "own.json", "Own/Tnak", "template", "unknown template 'Tnak'")]
    [InlineData("""{ "name": "Own", "children": [{ "include": "../../etc/passwd" }] }""", "own.json", "Own/passwd", "include", "does not name a file below the content folder")]
    [InlineData("""{ "name": "Own", "children": [{ "name": "Tower", "components": [{ "type": "Marker", "Label": "faulty" }] }] }""", "own.json", "Mission/Tower", "Marker", "a faulty tower")]
    public void A_piece_with_faults_is_refused_with_every_fault_naming_the_pieces_own_file(string piece, string file, string path, string member, string message)
    {
        var refused = Assert.Throws<ContentException>(() => library.CompileScene("s", Piece(piece)));

        var error = Assert.Single(refused.Errors);
        Assert.Equal((file, path, member), (error.File, error.ObjectPath, error.Member));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_scene_compiled_against_other_content_cannot_be_staged()
    {
        var other = ContentLibrary.Load(
            [ContentFixtures.Text("scenes/s.json", """{ "objects": [] }"""), ContentFixtures.Text("game.json", """{ "firstScene": "s" }""")],
            ContentFixtures.Registry());

        // Both libraries have a scene named s, so a matching name is not enough: the compiled
        // scene must come from the source's own library.
        var refused = Assert.Throws<ArgumentException>(() => new ContentSceneSource(library).Stage(other.CompileScene("s", new Dictionary<string, ContentFile>())));

        Assert.StartsWith("scene 's' was compiled against other content", refused.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The key is the include path being replaced, without its extension, while the file keeps the
    /// name own.json, which the faults then report.
    /// </summary>
    private static Dictionary<string, ContentFile> Piece(string text) => new() { ["missions/slot"] = ContentFixtures.Text("own.json", text) };

    /// <summary>A rule of the game's own, which a scene compiled again is held to as well.</summary>
    private sealed class FaultyTowers : IContentRule
    {
        /// <summary>
        /// Needs both a Marker and an owner named Tower. The sound piece passes: its Tower carries
        /// a Sampler, and its Marker sits on Tank.
        /// </summary>
        public IEnumerable<ContentError> Check(AuthoredScene scene) =>
            scene.ComponentsOf<Marker>().Where(m => m.Owner.Name == "Tower").Select(m => new ContentError(m.File, m.Line, m.Owner.Path, "Marker", "a faulty tower"));
    }
}
