/*
 * Measures the rifle and sidearm models that the range scene really loads, so a change to the
 * content is tested along with the mesh code. Two tests compare the models with each other, and
 * one compares each gun's Sight and Muzzle markers with the vertices of its mesh. Lengths run
 * along Z with the barrel pointing to negative Z, and heights along Y.
 */
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Kit;

/// <summary>The shipped first-person gun models, in the gun's own space.</summary>
public sealed class GunModelTests
{
    [Fact]
    public void The_sidearm_is_a_model_of_its_own_not_the_rifles_parts_cut_shorter()
    {
        var (rifle, sidearm) = Models();

        // A surface "of the rifle" has the same mesh, or one of the same size and vertex count.
        var borrowed = sidearm.Surfaces.Count(s => rifle.Surfaces.Any(r => r.Mesh == s.Mesh
            || (r.Mesh.VertexCount == s.Mesh.VertexCount && r.Mesh.Bounds() == s.Mesh.Bounds())));

        // Different names alone would not do, since a renamed copy could still share surfaces;
        // hence the count of borrowed ones too.
        Assert.NotEqual(rifle.Name, sidearm.Name);
        Assert.Equal(0, borrowed);
        Assert.True(sidearm.TriangleCount >= 100, $"the sidearm has {sidearm.TriangleCount} triangles");
    }

    [Fact]
    public void The_sidearm_is_a_handgun_short_in_the_barrel_with_its_grip_reaching_well_below_the_bore()
    {
        var (rifle, sidearm) = Models();
        var length = sidearm.Bounds.Max.Z - sidearm.Bounds.Min.Z;
        var height = sidearm.Bounds.Max.Y - sidearm.Bounds.Min.Y;

        Assert.True(length < 0.5f * (rifle.Bounds.Max.Z - rifle.Bounds.Min.Z), $"sidearm {length} m long");
        // Height is judged against the gun's own length: a sidearm 0.2 m long must be more than
        // 0.1 m high.
        Assert.True(height > 0.5f * length, $"sidearm {height} m high and {length} m long");
    }

    [Theory]
    [InlineData("Player/Camera/Rifle")]
    [InlineData("Player/Camera/Sidearm")]
    public void The_gun_s_sight_marks_the_tip_of_its_front_sight_and_its_muzzle_the_end_of_its_barrel(string gun)
    {
        var game = new HeadlessGame(RepoContent.Scenes()).Load("range");
        // Vertices are used as the mesh stores them, without the Model object's transform, so the
        // markers are held to the mesh's own coordinates.
        var model = game.Find($"{gun}/Model").GetComponent<MeshRenderer>()!.Model!;
        var sight = game.Find($"{gun}/Sight").Transform.LocalPosition;
        var muzzle = game.Find($"{gun}/Muzzle").Transform.LocalPosition;

        // The highest point of the model on its middle line at the sight is the sight's tip.
        var tip = float.MinValue;
        // The barrel's end is the smallest Z of all vertices, so the search starts from the
        // largest float.
        var front = float.MaxValue;
        foreach (var surface in model.Surfaces)
        {
            for (var v = 0; v < surface.Mesh.VertexCount; v++)
            {
                var p = surface.Mesh.Position(v);
                // Only vertices within 3 mm of the middle line and 4 mm of the sight along the
                // barrel count. If none do, tip stays at float.MinValue and the height check
                // fails.
                tip = MathF.Abs(p.X) < 0.003f && MathF.Abs(p.Z - sight.Z) < 0.004f ? MathF.Max(tip, p.Y) : tip;
                front = MathF.Min(front, p.Z);
            }
        }

        Assert.Equal(sight.Y, tip, 0.001f);
        Assert.Equal(muzzle.Z, front, 0.003f);
    }

    private static (MeshModel Rifle, MeshModel Sidearm) Models()
    {
        // Both models come from one loaded game, so a mesh they shared would show up as the same
        // object.
        var game = new HeadlessGame(RepoContent.Scenes()).Load("range");
        return (Model(game, "Player/Camera/Rifle/Model"), Model(game, "Player/Camera/Sidearm/Model"));
    }

    /// <summary>
    /// Names the path when the object has no renderer or no model, which a bare null failure would
    /// not.
    /// </summary>
    private static MeshModel Model(HeadlessGame game, string path) =>
        game.Find(path).GetComponent<MeshRenderer>()?.Model ?? throw new InvalidOperationException($"{path} draws no model");
}
