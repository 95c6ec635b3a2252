/*
 * Builds meshes from JSON part descriptions, the way model content is written, and checks their
 * geometry. Build wraps a part in a one-part model, reads it through ModelLibrary and returns the
 * single resulting mesh, so a parsing error fails a test as surely as a wrong shape. The general
 * checks are left to MeshChecks; the tests here add expected bounds, triangle counts, texture
 * spans and volumes worked out by hand.
 */
using System.Numerics;
using System.Text;
using Ambush.Engine;

namespace Ambush.Tests.Engine;

/// <summary>Each mesh builder, as a model's part names it: a closed, outward-facing mesh of the size authored, with texture coordinates in metres.</summary>
public sealed class MeshShapeTests
{
    /// <summary>
    /// A row holds a label for failure messages, the part's JSON and the expected minimum and
    /// maximum corners. The JSON keeps a space at both ends because a raw string cannot have a
    /// quote touching its delimiters. Bounds follow from the numbers: three planks of 0.1 with two
    /// gaps of 0.02 are 0.34 wide, so ±0.17. An extrusion keeps its outline's coordinates and
    /// centres its depth on Z, and a tube's ends are flat, so the bent rail stops at z = 1 and not
    /// 1.1.
    /// </summary>
    public static TheoryData<string, string, Vector3, Vector3> Shapes() => new()
    {
        { "a plain box", """ "builder": "box", "size": [0.4, 0.2, 1] """, new(-0.2f, -0.1f, -0.5f), new(0.2f, 0.1f, 0.5f) },
        { "a bevelled box", """ "builder": "box", "size": [0.4, 0.2, 1], "bevel": 0.03 """, new(-0.2f, -0.1f, -0.5f), new(0.2f, 0.1f, 0.5f) },
        { "a box with sunk panels", """ "builder": "box", "size": [1, 2, 0.1], "bevel": 0.01, "inset": 0.1, "insetDepth": 0.02 """, new(-0.5f, -1f, -0.05f), new(0.5f, 1f, 0.05f) },
        { "an extruded L", """ "builder": "extrude", "outline": [[0, 0], [0.3, 0], [0.3, 0.1], [0.1, 0.1], [0.1, 0.4], [0, 0.4]], "depth": 0.05 """, new(0f, 0f, -0.025f), new(0.3f, 0.4f, 0.025f) },
        { "an outline running clockwise", """ "builder": "extrude", "outline": [[0, 0], [0, 1], [1, 1], [1, 0]], "depth": 2 """, new(0f, 0f, -1f), new(1f, 1f, 1f) },
        { "a drum closed at both ends", """ "builder": "lathe", "profile": [[0, 0.45], [0.3, 0.45], [0.3, -0.45], [0, -0.45]], "segments": 12 """, new(-0.3f, -0.45f, -0.3f), new(0.3f, 0.45f, 0.3f) },
        { "a dome with a rim", """ "builder": "lathe", "profile": [[0, 0.2], [0.1, 0.18], [0.17, 0.1], [0.2, 0], [0.21, -0.01], [0, -0.01]] """, new(-0.21f, -0.01f, -0.21f), new(0.21f, 0.2f, 0.21f) },
        { "a tyre's loop", """ "builder": "lathe", "profile": [[0.2, 0.1], [0.35, 0.1], [0.4, 0], [0.35, -0.1], [0.2, -0.1]], "closed": true, "segments": 16 """, new(-0.4f, -0.1f, -0.4f), new(0.4f, 0.1f, 0.4f) },
        { "a straight tube", """ "builder": "tube", "path": [[0, 0, 0], [0, 0, -1]], "radius": 0.05, "segments": 8 """, new(-0.05f, -0.05f, -1f), new(0.05f, 0.05f, 0f) },
        { "a bent rail", """ "builder": "tube", "path": [[0, 0, 0], [1, 0, 0], [1, 1, 0], [1, 1, 1]], "radius": 0.1, "segments": 12 """, new(-0f, -0.1f, -0.1f), new(1.1f, 1.1f, 1f) },
        { "planks", """ "builder": "planks", "count": 3, "width": 0.1, "gap": 0.02, "length": 1, "thickness": 0.02 """, new(-0.17f, -0.01f, -0.5f), new(0.17f, 0.01f, 0.5f) },
        { "a window frame", """ "builder": "frame", "size": [1, 1.2, 0.1], "bar": 0.08, "bevel": 0.01 """, new(-0.5f, -0.6f, -0.05f), new(0.5f, 0.6f, 0.05f) },
        { "a door frame", """ "builder": "frame", "size": [1, 2, 0.1], "bar": 0.1, "bottom": false """, new(-0.5f, -1f, -0.05f), new(0.5f, 1f, 0.05f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_builder_makes_a_closed_mesh_facing_out_of_the_size_authored(string shape, string part, Vector3 min, Vector3 max)
    {
        var mesh = Build(part);

        // Goes before the bounds check, as it also establishes that the indices and arrays are
        // sound.
        MeshChecks.Closed(mesh);
        MeshChecks.HasBounds(mesh, min, max, shape);
    }

    [Fact]
    public void A_tube_left_open_is_sound_but_has_no_ends()
    {
        var open = Build(""" "builder": "tube", "path": [[0, 0, 0], [0, 1, 0]], "radius": 0.1, "segments": 6, "caps": false """);

        // Sound and not Closed, since the edges around the open ends belong to one triangle each.
        MeshChecks.Sound(open);
        // Six sides of two triangles; two six-sided caps would add 2 × 4 = 8 more.
        Assert.Equal(12, open.TriangleCount);
    }

    [Theory]
    [InlineData(""" "builder": "box", "size": [2, 1, 0.5] """)]
    [InlineData(""" "builder": "lathe", "profile": [[0, 1], [1, 1], [1, -1], [0, -1]], "segments": 24 """)]
    [InlineData(""" "builder": "planks", "count": 1, "width": 0.5, "length": 3, "thickness": 0.05, "bevel": 0 """)]
    public void Texture_coordinates_run_in_metres_so_a_face_spans_as_many_units_as_it_is_long(string part)
    {
        var mesh = Build(part);
        var bounds = mesh.Bounds();
        var longest = MathF.Max(bounds.Max.X - bounds.Min.X, MathF.Max(bounds.Max.Y - bounds.Min.Y, bounds.Max.Z - bounds.Min.Z));
        // The limits start inverted, so the first vertex replaces both.
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            low = Vector2.Min(low, mesh.TexCoord(v));
            high = Vector2.Max(high, mesh.TexCoord(v));
        }

        var span = MathF.Max(high.X - low.X, high.Y - low.Y);
        // The upper limit leaves room for a lathe's texture going right round it: radius 1 gives
        // 2π = 6.28 against 3.2 × 2 = 6.4. Coordinates scaled to run from 0 to 1 would fail the
        // lower limit, the longest sides being 2 or 3.
        Assert.InRange(span, longest * 0.95f, longest * 3.2f);
    }

    [Fact]
    public void A_sunk_panel_takes_room_out_of_the_box()
    {
        var solid = Build(""" "builder": "box", "size": [1, 1, 0.2] """);
        // An inset of 0.1 from both edges leaves a panel 1 - 0.2 = 0.8 wide, and the volume falls
        // from 0.2 to 0.136.
        var panelled = Build(""" "builder": "box", "size": [1, 1, 0.2], "inset": 0.1, "insetDepth": 0.05 """);

        // Two panels of 0.8 × 0.8 × 0.05.
        Assert.Equal(MeshChecks.Volume(solid) - (2f * 0.8f * 0.8f * 0.05f), MeshChecks.Volume(panelled), 3);
    }

    [Fact]
    public void A_bevel_cuts_the_edges_and_corners_off()
    {
        var box = Build(""" "builder": "box", "size": [1, 1, 1], "bevel": 0.1 """);

        // 6 faces, 12 edge strips, 8 corners; the cuts take 12 prisms along the edges and, from each
        // corner's cube of the bevel's side, all that lies nearer the corner than the corner's triangle: 5/6 of it.
        Assert.Equal((6 * 2) + (12 * 2) + 8, box.TriangleCount);
        // An edge prism is 1 - 2 × 0.1 = 0.8 long, as the corners are counted apart. The edges
        // take 0.048 and the corners 0.0067, leaving a volume of about 0.945.
        var removed = (12f * 0.5f * 0.1f * 0.1f * 0.8f) + (8f * 5f / 6f * 0.1f * 0.1f * 0.1f);
        Assert.Equal(1f - removed, MeshChecks.Volume(box), 3);
    }

    /// <summary>
    /// Takes the inside of a part's JSON object, without its braces, and returns its finest mesh.
    /// The part must yield exactly one surface.
    /// </summary>
    internal static MeshData Build(string part)
    {
        var errors = new ContentErrors();
        // With two dollar signs, doubled braces insert the value and single ones stay as JSON.
        var file = new ContentFile("models/m.json", Encoding.UTF8.GetBytes($$"""{ "parts": [{ {{part}} }] }"""));
        var library = ModelLibrary.Read([file], MaterialLibrary.Plain, errors);
        // Checked before the lookup, so a rejected part fails with its content errors on show and
        // not as a model that was not found.
        Assert.Empty(errors.Sorted());
        Assert.True(library.TryFind("m", out var model));
        return Assert.Single(model.Surfaces).Mesh;
    }
}
