/*
 * Checks how model files become meshes grouped by surface, how a MeshRenderer turns those surfaces
 * into draw items, and how faults in the files are reported. Load builds a whole content library
 * from in-memory files: two materials, one model, a game file and a scene. A test replaces the
 * scene or the model and then inspects the library, a RenderFrame collected from a headless game,
 * or the errors of the ContentException. The sound cases share the Crate model, so its part sizes
 * and order decide many of the expected numbers below.
 */
using System.Numerics;
using System.Text;
using Ambush.Engine;

namespace Ambush.Tests.Engine;

/// <summary>Models in content: their parts merged by surface, drawn by the renderers that name them, and their faults refused with file, line and member.</summary>
public sealed class ModelLibraryTests
{
    /// <summary>
    /// Four parts give three surfaces, since the two metal frames share one. The last part names no
    /// surface and has only a tint, which covers the case where the renderer's own material must
    /// fill in. Changing a size, a position or the order here changes the expected bounds, triangle
    /// counts and surface indexes in the tests.
    /// </summary>
    private const string Crate = """
        { "parts": [
          { "builder": "box", "size": [1, 1, 1], "bevel": 0.02, "surface": "wood" },
          { "builder": "frame", "size": [1.02, 1.02, 0.04], "bar": 0.1, "position": [0, 0, 0.5], "surface": "metal" },
          { "builder": "frame", "size": [1.02, 1.02, 0.04], "bar": 0.1, "position": [0, 0, -0.5], "surface": "metal" },
          { "builder": "tube", "path": [[-0.3, 0.5, 0], [0.3, 0.5, 0]], "radius": 0.02, "position": [0, 0.05, 0], "tint": "#FF0000" }
        ] }
        """;

    private const string Material = """{ "tiling": 1 }""";

    /// <summary>
    /// The three surfaces come out as wood, metal and the red tube, which is the order of their
    /// first parts in Crate.
    /// </summary>
    [Fact]
    public void A_model_merges_its_parts_into_one_mesh_for_each_surface_and_tint_in_the_order_they_first_appear()
    {
        var model = Load().Models.TryFind("crate", out var found) ? found : throw new InvalidOperationException("no crate");

        Assert.Equal(3, model.Surfaces.Count);
        var (wood, metal, handle) = (model.Surfaces[0], model.Surfaces[1], model.Surfaces[2]);
        // The handle comes from a second, separate load, so this also relies on the same files
        // giving the same material handles each time.
        Assert.Equal(Load().Materials.TryFind("wood", out var woodHandle) ? woodHandle : default, wood.Material);
        // Both frames must end up in the metal mesh, so it holds twice the triangles of one frame
        // built alone. The frame's position is left out here because moving a part does not change
        // its triangle count.
        Assert.Equal(2 * Build(""" "builder": "frame", "size": [1.02, 1.02, 0.04], "bar": 0.1 """).TriangleCount, metal.Mesh.TriangleCount);
        Assert.Null(handle.Material);
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), handle.Tint);
        // Model surfaces take mesh handles that follow the built-in ones. The crate is the only
        // model loaded, so its surfaces get BuiltInCount, BuiltInCount + 1 and BuiltInCount + 2,
        // and the tube is the third.
        Assert.Equal(new MeshHandle(MeshHandle.BuiltInCount + 2), handle.Handle);
        MeshChecks.Closed(wood.Mesh);
        MeshChecks.Closed(metal.Mesh);
        MeshChecks.Closed(handle.Mesh);
        // The frames give 1.02 / 2 = 0.51 sideways and 0.5 + 0.02 = 0.52 in depth. The top is the
        // tube: path height 0.5, plus position 0.05, plus radius 0.02, makes 0.57.
        Assert.Equal(new Bounds(new(-0.51f, -0.51f, -0.52f), new(0.51f, 0.57f, 0.52f)), Rounded(model.Bounds));
    }

    [Fact]
    public void A_part_s_placement_moves_turns_and_scales_its_mesh_and_keeps_it_facing_out()
    {
        // Scale applies first, then rotation, then position. The box becomes 2 by 0.2 by 0.4, the
        // quarter turn about Y swaps X and Z to give 0.4 by 0.2 by 2, and centring that on (1, 2,
        // 3) gives the bounds below. Turning before scaling would give a width of 0.8 instead. The
        // single negative scale mirrors the box, which reverses the winding of its triangles
        // unless the build turns them back.
        var mesh = Build(""" "builder": "box", "size": [1, 0.2, 0.4], "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": [2, 1, -1] """);

        MeshChecks.Closed(mesh);
        MeshChecks.HasBounds(mesh, new(0.8f, 1.9f, 2f), new(1.2f, 2.1f, 4f), "a turned and mirrored box");
    }

    /// <summary>
    /// The renderer sets both a material and a colour, so the test can tell which surfaces keep
    /// their own material and which fall back to the renderer's.
    /// </summary>
    [Fact]
    public void A_renderer_naming_a_model_draws_each_of_its_surfaces_in_its_material_or_the_renderer_s_own_with_the_tints_over_its_colour()
    {
        var scene = """
            { "objects": [
              { "name": "Camera", "position": [0, 0, 5], "components": [{ "type": "Camera" }] },
              { "name": "Crate", "components": [{ "type": "MeshRenderer", "Model": "crate", "Surface": "metal", "Color": "#808080" }] }
            ] }
            """;
        var library = Load(scene);
        var game = new Ambush.Headless.HeadlessGame(new ContentSceneSource(library)).Load("s");
        var frame = new RenderFrame();

        frame.Collect(game.Scene, new Vector2(640, 480));

        var items = frame.Opaque;
        Assert.Equal(3, items.Count);
        library.Materials.TryFind("metal", out var metal);
        // Item 2 is the tube, which has no material of its own and so takes the renderer's metal.
        Assert.Equal(metal, items[2].Material);
        // Wood has no tint, so its red is the renderer's grey unchanged. The tube's tint is (1, 0,
        // 0, 1), which keeps that red and multiplies green down to 0. Comparing the two items
        // avoids writing down what #808080 becomes as a number.
        Assert.Equal(items[0].Color.X, items[2].Color.X, 4);
        Assert.Equal(0f, items[2].Color.Y);
        // Each item carries the bounds of the whole model, not of its own surface. The crate has
        // no position in the scene, so these equal the model's own bounds.
        Assert.All(items, item => Assert.Equal(Rounded(new Bounds(new(-0.51f, -0.51f, -0.52f), new(0.51f, 0.57f, 0.52f))), Rounded(item.Bounds)));
    }

    [Fact]
    public void A_camera_s_view_pass_has_room_for_every_surface_of_the_models_it_carries()
    {
        // The gun is a child of the camera object, which puts its surfaces in the ViewOpaque pass
        // and not in Opaque.
        var scene = """
            { "objects": [
              { "name": "Camera", "components": [{ "type": "Camera" }], "children": [
                { "name": "Gun", "position": [0, 0, -2], "components": [{ "type": "MeshRenderer", "Model": "crate" }] }
              ] }
            ] }
            """;
        var game = new Ambush.Headless.HeadlessGame(new ContentSceneSource(Load(scene))).Load("s");
        var frame = new RenderFrame();

        frame.Collect(game.Scene, new Vector2(640, 480));
        // Room is noted after the first collect and must be unchanged after a second one of the
        // same scene, so the first collect has to have reserved space for three items from a
        // single renderer.
        var room = frame.Room;
        frame.Collect(game.Scene, new Vector2(640, 480));

        Assert.Equal(3, frame.Items(RenderPass.ViewOpaque).Count);
        Assert.Equal(room, frame.Room);
    }

    /// <summary>
    /// Each row gives the model text, the line and member to be blamed, and a piece of the message.
    /// The line is 1 except where the text spans several lines and the bad part is on the second. A
    /// fault in a value blames that value, a missing builder blames the part, and a file that is
    /// not an object has an empty member. Limits are tested just past their edge or well over it: a
    /// bevel of 0.6 on a side of 1 exceeds the half, 0.5.
    /// </summary>
    [Theory]
    [InlineData("""{ "parts": [{ "builder": "sphere" }] }""", 1, "parts[0].builder", "there is no mesh builder 'sphere'; the builders are box, extrude, lathe, tube, planks, frame")]
    [InlineData("""
        { "parts": [
          { "builder": "box", "radius": 1 }
        ] }
        """, 2, "parts[0].radius", "the builder 'box' has no parameter 'radius'; it takes size, bevel, inset, insetDepth")]
    [InlineData("""{ "parts": [{ "builder": "box", "size": [1, 0, 1] }] }""", 1, "parts[0].size", "an array of 3 numbers, each from 0.001 to 1000")]
    [InlineData("""{ "parts": [{ "builder": "box", "size": [1, 1, 1], "bevel": 0.6 }] }""", 1, "parts[0].bevel", "less than half the box's smallest side")]
    [InlineData("""{ "parts": [{ "builder": "box", "inset": 0.5, "insetDepth": 0.1 }] }""", 1, "parts[0].inset", "less than half the front's narrower side")]
    [InlineData("""{ "parts": [{ "builder": "lathe", "profile": [[0, 1], [-0.2, 0]] }] }""", 1, "parts[0].profile", "never below 0")]
    [InlineData("""{ "parts": [{ "builder": "lathe", "profile": [[0, 1]] }] }""", 1, "parts[0].profile", "an array of 2 to 64 points of 2 numbers")]
    [InlineData("""{ "parts": [{ "builder": "lathe", "profile": [[0, 1], [1, 0]], "segments": 2 }] }""", 1, "parts[0].segments", "a whole number from 3 to 64")]
    [InlineData("""{ "parts": [{ "builder": "tube", "path": [[0, 0, 0], [0, 0, 0]] }] }""", 1, "parts[0].path", "points 0 and 1 of the path lie apart")]
    [InlineData("""{ "parts": [{ "builder": "tube" }] }""", 1, "parts[0].path", "the builder 'tube' needs 'path'")]
    [InlineData("""{ "parts": [{ "builder": "extrude", "outline": [[0, 0], [1, 1], [1, 0], [0, 1]] }] }""", 1, "parts[0].outline", "does not cross itself")]
    [InlineData("""{ "parts": [{ "builder": "frame", "bar": 0.6 }] }""", 1, "parts[0].bar", "leaving it open")]
    [InlineData("""{ "parts": [{ "builder": "tube", "path": [[0, 0, 0], [0, 1, 0]], "caps": 1 }] }""", 1, "parts[0].caps", "true or false")]
    [InlineData("""{ "parts": [{ "builder": "box", "surface": "marble" }] }""", 1, "parts[0].surface", "there is no material 'marble'; the materials are metal, plain, wood")]
    [InlineData("""{ "parts": [{ "builder": "box", "tint": "pink" }] }""", 1, "parts[0].tint", "a colour")]
    [InlineData("""{ "parts": [{ "builder": "box", "scale": [1, 1, 0] }] }""", 1, "parts[0].scale", "at least 0.001 either way")]
    [InlineData("""{ "parts": [{ "builder": "box", "name": 3 }] }""", 1, "parts[0].name", "a part's name is a string")]
    [InlineData("""{ "parts": [{ "size": [1, 1, 1] }] }""", 1, "parts[0]", "a part is an object naming its \"builder\"")]
    [InlineData("""{ "parts": [] }""", 1, "parts", "at least one part")]
    [InlineData("""{ "pieces": [] }""", 1, "pieces", "a model has no member 'pieces'")]
    [InlineData("""[]""", 1, "", "a model file holds one object")]
    public void A_fault_in_a_model_is_refused_with_its_file_line_and_member(string text, int line, string member, string message)
    {
        var refused = Assert.Throws<ContentException>(() => Load(models: ("models/crate.json", text)));

        // The first error for the model file is taken, so further errors in the same load do not
        // fail the row.
        var fault = refused.Errors.First(e => e.File == "models/crate.json");
        Assert.Equal(("models/crate.json", line, member), (fault.File, fault.Line, fault.Member));
        Assert.Contains(message, fault.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Assert.Single carries the rule in both halves: an unknown model gives one error against the
    /// scene, and a model that exists but failed to read gives only the error in its own file.
    /// </summary>
    [Fact]
    public void A_renderer_naming_a_model_that_is_not_there_is_refused_and_one_naming_a_faulty_model_adds_no_fault_of_its_own()
    {
        var missing = """{ "objects": [{ "name": "Box", "components": [{ "type": "MeshRenderer", "Model": "barrel" }] }] }""";
        var faulty = """{ "objects": [{ "name": "Box", "components": [{ "type": "MeshRenderer", "Model": "crate" }] }] }""";

        var unknown = Assert.Single(Assert.Throws<ContentException>(() => Load(missing)).Errors);
        var broken = Assert.Single(Assert.Throws<ContentException>(() => Load(faulty, ("models/crate.json", """{ "parts": [{ "builder": "cone" }] }"""))).Errors);

        Assert.Equal(("scenes/s.json", 1, "MeshRenderer.Model"), (unknown.File, unknown.Line, unknown.Member));
        Assert.Contains("there is no model 'barrel'; the models are crate", unknown.Message, StringComparison.Ordinal);
        Assert.Equal("models/crate.json", broken.File);
    }

    /// <summary>
    /// The part text is the inside of a JSON object, without its braces.
    /// </summary>
    private static MeshData Build(string part) => MeshShapeTests.Build(part);

    /// <summary>
    /// Rounds to three decimals so that float sums such as 0.5 + 0.05 + 0.02 can be compared
    /// exactly.
    /// </summary>
    private static Bounds Rounded(Bounds b) => new(Round(b.Min), Round(b.Max));

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    /// <summary>
    /// Loads a complete, otherwise sound set of files, so that an error can come only from what the
    /// caller passed in. Giving a model file replaces the crate, so there is one model in the
    /// library either way. Content with faults makes this throw ContentException.
    /// </summary>
    private static ContentLibrary Load(string scene = """{ "objects": [] }""", (string Path, string Text)? models = null)
    {
        var (path, text) = models ?? ("models/crate.json", Crate);
        var files = new[]
        {
            File("materials/wood.json", Material), File("materials/metal.json", Material), File(path, text),
            File("game.json", """{ "firstScene": "s" }"""), File("scenes/s.json", scene),
        };
        return ContentLibrary.Load(files, GameComponents.CreateRegistry());
    }

    private static ContentFile File(string path, string text) => new(path, Encoding.UTF8.GetBytes(text));
}
