using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Combat;

/// <summary>
/// A shipped soldier template, spawned on the flat ground of the test range away from everything there,
/// and what its shapes reach: the lowest and highest point of every shown shape, exactly for its kind
/// (a box by its corners, a sphere and a cylinder by their curved sides, a model by its vertices), so a body lying on the ground
/// can be told from one floating over it or sunk into it.
/// </summary>
internal sealed class FallenBody
{
    public FallenBody(string template)
    {
        Game = new HeadlessGame(RepoContent.Scenes()).Load("range");
        Root = Game.Game.Instantiate(Game.Game.Library.Find(template)!, new Vector3(40f, 0f, 40f), Quaternion.Identity);
        Game.Step();
        Rig = Root.GetComponent<Animation>()!;
    }

    public HeadlessGame Game { get; }

    public GameObject Root { get; }

    public Animation Rig { get; }

    public Transform Part(string path) => Root.Transform.Find(path)!;

    /// <summary>Where the right hand grips, 0.51 m down the arm from the shoulder.</summary>
    public Vector3 RightHand => Vector3.Transform(new Vector3(0f, -0.51f, 0f), Part(Ambush.Combat.SoldierRig.ArmR).WorldMatrix);

    /// <summary>Every shape of the body shown now, below <paramref name="path"/> ("" for all of it).</summary>
    public IEnumerable<MeshRenderer> Shapes(string path = "")
    {
        var found = new List<MeshRenderer>();
        (path.Length == 0 ? Root : Part(path).GameObject).GetComponentsInChildren(found);
        return found.Where(r => r.GameObject.ActiveInHierarchy && r.Enabled && !r.GameObject.Path.Contains("/Health") && !r.GameObject.Path.Contains("/Blood"));
    }

    /// <summary>How far below its placement's centre the shape reaches down the world's Y axis.</summary>
    public static float Reach(MeshRenderer shape)
    {
        var world = shape.Transform.WorldMatrix;
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        var z = new Vector3(world.M31, world.M32, world.M33);
        return shape.Primitive switch
        {
            Primitive.Sphere => 0.5f * MathF.Sqrt((x.Y * x.Y) + (y.Y * y.Y) + (z.Y * z.Y)),
            Primitive.Cylinder => MathF.Abs(y.Y) + (0.5f * MathF.Sqrt((x.Y * x.Y) + (z.Y * z.Y))),
            Primitive.Capsule => (MathF.Abs(y.Y) * 0.5f) + (0.5f * MathF.Sqrt((x.Y * x.Y) + (y.Y * y.Y) + (z.Y * z.Y))),
            _ => 0.5f * (MathF.Abs(x.Y) + MathF.Abs(y.Y) + MathF.Abs(z.Y)),
        };
    }

    public static float Lowest(MeshRenderer shape) => shape.Model is null ? shape.Transform.Position.Y - Reach(shape) : Heights(shape).Min();

    public static float Highest(MeshRenderer shape) => shape.Model is null ? shape.Transform.Position.Y + Reach(shape) : Heights(shape).Max();

    /// <summary>The world height of every vertex of a model's meshes, as the shape is placed now.</summary>
    private static IEnumerable<float> Heights(MeshRenderer shape)
    {
        var world = shape.Transform.WorldMatrix;
        return shape.Model!.Surfaces.SelectMany(s => Enumerable.Range(0, s.Mesh.VertexCount).Select(v => Vector3.Transform(s.Mesh.Position(v), world).Y));
    }
}
