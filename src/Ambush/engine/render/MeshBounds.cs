using System.Numerics;

namespace Ambush.Engine;

/// <summary>The boxes that hold meshes: a built-in mesh's own, about its origin, and where a placement puts it in the world.</summary>
public static class MeshBounds
{
    /// <summary>Half the size of the box round <paramref name="primitive"/>'s mesh, which is centred on its origin.</summary>
    public static Vector3 HalfSize(Primitive primitive) => primitive switch
    {
        Primitive.Cylinder or Primitive.Capsule => new Vector3(0.5f, 1f, 0.5f),
        Primitive.Plane => new Vector3(5f, 0f, 5f),
        _ => new Vector3(0.5f),
    };

    /// <summary>The world box round a box of <paramref name="halfSize"/> about the origin, placed by <paramref name="world"/>.</summary>
    public static Bounds Place(Vector3 halfSize, in Matrix4x4 world)
    {
        // Each world axis reaches as far as the placed box's three edges reach along it together.
        var reach = new Vector3(
            (MathF.Abs(world.M11) * halfSize.X) + (MathF.Abs(world.M21) * halfSize.Y) + (MathF.Abs(world.M31) * halfSize.Z),
            (MathF.Abs(world.M12) * halfSize.X) + (MathF.Abs(world.M22) * halfSize.Y) + (MathF.Abs(world.M32) * halfSize.Z),
            (MathF.Abs(world.M13) * halfSize.X) + (MathF.Abs(world.M23) * halfSize.Y) + (MathF.Abs(world.M33) * halfSize.Z));
        var center = world.Translation;
        return new Bounds(center - reach, center + reach);
    }
}
