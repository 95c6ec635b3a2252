/*
 * Checks how models are thinned out with distance, from triangle counts per level up to the level
 * a collected frame picks. Hand-written models go through Load, which wraps them in a minimal
 * content library, while the shipped ones come from RepoContent. Level 0 is the finest and
 * DetailLevels.Coarsest the last, so tests compare a level with the one before it or with level 0.
 */
using System.Numerics;
using System.Text;
using Ambush.Engine;

namespace Ambush.Tests.Engine;

/// <summary>A model's coarser levels of detail: fewer triangles in the same box, and a renderer far away drawing them.</summary>
public sealed class ModelLevelsTests
{
    /// <summary>A post turned in 16 segments, a bevelled crate, a rail of 12 segments and a bolt a fiftieth of the model's size.</summary>
    private const string Post = """
        { "parts": [
          { "builder": "lathe", "profile": [[0, 1], [0.2, 1], [0.2, -1], [0, -1]], "segments": 16 },
          { "builder": "box", "size": [0.6, 0.6, 0.6], "bevel": 0.02, "position": [0, -0.7, 0] },
          { "builder": "tube", "path": [[-0.5, 0, 0], [0.5, 0, 0]], "radius": 0.03, "segments": 12 },
          { "builder": "box", "size": [0.04, 0.04, 0.04], "position": [0, 0.5, 0.2] }
        ] }
        """;

    [Fact]
    public void Round_parts_take_half_and_a_quarter_of_their_segments_and_the_coarsest_level_drops_bevels_and_small_parts()
    {
        // The totals come to 164, 108, 84 and 40, added part by part in the order lathe, crate,
        // tube, bolt.
        var model = Model(Post);

        // Lathe: two discs of 16 triangles and a side of 32; tube: 12 × 2 along and 2 × 10 in its caps;
        // box: 12, bevelled 44; the bolt: 12.
        Assert.Equal(64 + 44 + 44 + 12, model.TrianglesAt(0));
        // At half the segments the lathe has 8, giving 2 × 8 + 16 = 32, and the tube has 6, giving
        // 12 along and 2 × 4 in its caps. The boxes are unchanged.
        Assert.Equal(32 + 44 + 20 + 12, model.TrianglesAt(1));
        // A quarter of the tube's 12 segments would be 3, with 8 triangles; the 12 expected are
        // those of 4 segments, 8 along and 2 × 2 in the caps. The lathe also has 4.
        Assert.Equal(16 + 44 + 12 + 12, model.TrianglesAt(2));
        // Round parts stay as at level 2. The crate falls from 44 to a plain box's 12, and the
        // bolt's 12 are gone.
        Assert.Equal(16 + 12 + 12, model.TrianglesAt(3));
    }

    [Fact]
    public void A_level_of_one_part_alone_too_small_to_show_keeps_it_rather_than_draw_nothing()
    {
        var model = Model("""
            { "parts": [
              { "builder": "box", "size": [2, 2, 2] },
              { "builder": "box", "size": [0.04, 0.04, 0.04], "position": [0, 1.02, 0], "tint": "#303030" }
            ] }
            """);

        // Surfaces are checked one by one, because the large box would keep the model's total
        // above zero even if a surface with just the small, differently tinted box were emptied.
        Assert.All(model.Surfaces, s => Assert.True(s.Level(DetailLevels.Coarsest).TriangleCount > 0));
    }

    public static TheoryData<string> ShippedModels()
    {
        var names = new TheoryData<string>();
        // The names arrive as one string, so the split must match its separator exactly. A model
        // added to the content gets its own test case without a change here.
        foreach (var name in RepoContent.Load().Models.Names.Split(", "))
        {
            names.Add(name);
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(ShippedModels))]
    public void Each_shipped_model_s_coarser_levels_have_no_more_triangles_than_the_finer_and_keep_its_box(string name)
    {
        Assert.True(RepoContent.Load().Models.TryFind(name, out var model));
        var size = model.Bounds.Max - model.Bounds.Min;
        // A tenth of the longest side, so 0.2 for a model 2 long. It limits the distance between
        // corners, the drift on three axes taken together.
        var tolerance = 0.1f * MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        for (var level = 1; level <= DetailLevels.Coarsest; level++)
        {
            // Equal counts pass, since a model without round parts, bevels or small parts may have
            // nothing to shed.
            Assert.True(model.TrianglesAt(level) <= model.TrianglesAt(level - 1), $"level {level}: {model.TrianglesAt(level)} triangles, level {level - 1}: {model.TrianglesAt(level - 1)}");
            var box = Enclose(model, level);
            Assert.True(Vector3.Distance(box.Min, model.Bounds.Min) <= tolerance && Vector3.Distance(box.Max, model.Bounds.Max) <= tolerance, $"level {level} fills {box}, level 0 {model.Bounds}");
        }
    }

    [Theory]
    [InlineData("helmet")]
    [InlineData("carbine")]
    [InlineData("drum")]
    [InlineData("tyre")]
    public void A_model_with_round_parts_or_bevels_is_cheaper_at_its_coarsest(string name)
    {
        Assert.True(RepoContent.Load().Models.TryFind(name, out var model));

        // Whole-number form of "at most two thirds", which avoids a division that would round.
        Assert.True(model.TrianglesAt(DetailLevels.Coarsest) * 3 <= model.TrianglesAt(0) * 2, $"{model.TrianglesAt(0)} triangles, at the coarsest {model.TrianglesAt(DetailLevels.Coarsest)}");
    }

    [Theory]
    [InlineData(10f, 0)]
    [InlineData(30f, 1)]
    [InlineData(60f, 2)]
    [InlineData(120f, 3)]
    public void A_renderer_takes_a_coarser_level_the_farther_away_it_is(float distance, int detail)
    {
        // The distance is negated to put the post in front of the camera, which looks along
        // negative Z. Levels switch by size in pixels, so the 60 degree field of view and the 720
        // pixel height belong to the expected results.
        var library = Load(Post, $$"""
            { "objects": [
              { "name": "Camera", "components": [{ "type": "Camera", "FieldOfView": 60 }] },
              { "name": "Post", "position": [0, 0, {{-distance}}], "components": [{ "type": "MeshRenderer", "Model": "post" }] }
            ] }
            """);
        var game = new Ambush.Headless.HeadlessGame(new ContentSceneSource(library)).Load("s");
        var frame = new RenderFrame();

        frame.Collect(game.Scene, new Vector2(1280, 720));

        Assert.All(frame.Opaque, item => Assert.Equal(detail, item.Detail));
    }

    [Fact]
    public void A_model_s_levels_switch_where_its_outline_strays_about_a_pixel()
    {
        // One radius serves the whole model, so the part that strays most decides it. The tube,
        // 0.03 in radius, strays under 0.009 at 4 segments, well below the lathe's 0.059.
        var model = Model(Post);

        // The lathe of 0.2 m radius at 4 segments lies 0.2 × (1 - cos 45°) = 0.059 m inside its circle, the
        // farthest any level strays: a pixel where the model's radius is 28 pixels, where level 2 begins.
        Assert.Equal(DetailLevels.RadiusStraying(2, 0.2f * (1f - MathF.Cos(MathF.PI / 4f))), model.DetailRadius, 3);
    }

    /// <summary>
    /// Joins the boxes of the surfaces at one level, for comparison with the model's own bounds.
    /// The limits start inverted so that the first surface replaces them.
    /// </summary>
    private static Bounds Enclose(MeshModel model, int level)
    {
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var surface in model.Surfaces)
        {
            var box = surface.Level(level).Bounds();
            (min, max) = (Vector3.Min(min, box.Min), Vector3.Max(max, box.Max));
        }

        return new Bounds(min, max);
    }

    /// <summary>
    /// Throws when the model is missing, so callers need no null check.
    /// </summary>
    private static MeshModel Model(string text) =>
        Load(text).Models.TryFind("post", out var model) ? model : throw new InvalidOperationException("no post");

    /// <summary>
    /// The model is found as "post" after its file path. The game file names "s" as its first
    /// scene, so a scene is supplied even when a test needs just the model; by default it has no
    /// objects.
    /// </summary>
    private static ContentLibrary Load(string model, string scene = """{ "objects": [] }""")
    {
        var files = new[]
        {
            File("models/post.json", model), File("game.json", """{ "firstScene": "s" }"""), File("scenes/s.json", scene),
        };
        // The registry is what lets a scene's JSON name components such as Camera and
        // MeshRenderer.
        return ContentLibrary.Load(files, GameComponents.CreateRegistry());
    }

    private static ContentFile File(string path, string text) => new(path, Encoding.UTF8.GetBytes(text));
}
