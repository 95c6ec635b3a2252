using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// The sizes of placed meshes: the box a built-in mesh fills about its origin, where a placement puts that
/// box in the world, and the radius of the round part of a round shape, which its level of detail follows.
/// </summary>
public static class MeshBounds
{
    /// <summary>Half the size of the box round <paramref name="primitive"/>'s mesh, which is centred on its origin.</summary>
    public static Vector3 HalfSize(Primitive primitive) => primitive switch
    {
        Primitive.Cylinder or Primitive.Capsule => new Vector3(0.5f, 1f, 0.5f),
        Primitive.Plane => new Vector3(5f, 0f, 5f),
        _ => new Vector3(0.5f),
    };

    /// <summary>The box <paramref name="primitive"/>'s mesh fills, centred on its origin.</summary>
    public static Bounds Local(Primitive primitive) => new(-HalfSize(primitive), HalfSize(primitive));

    /// <summary>The world box round <paramref name="local"/>, placed by <paramref name="world"/>.</summary>
    public static Bounds Place(in Bounds local, in Matrix4x4 world)
    {
        var half = (local.Max - local.Min) * 0.5f;
        var placed = Place(half, world);
        var shift = Vector3.Transform((local.Max + local.Min) * 0.5f, world) - world.Translation;
        return new Bounds(placed.Min + shift, placed.Max + shift);
    }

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

    /// <summary>
    /// The radius in world metres of the round part of <paramref name="primitive"/> placed by
    /// <paramref name="world"/>: for a cylinder or a capsule its cross-section, however long it is, so a
    /// thin tracer is as coarse as its width allows; for a sphere its widest axis; for the others, whose
    /// meshes have no levels, the sphere round their box.
    /// </summary>
    public static float RoundRadius(Primitive primitive, in Matrix4x4 world)
    {
        var x = new Vector3(world.M11, world.M12, world.M13).Length() * 0.5f;
        var y = new Vector3(world.M21, world.M22, world.M23).Length() * 0.5f;
        var z = new Vector3(world.M31, world.M32, world.M33).Length() * 0.5f;
        return primitive switch
        {
            Primitive.Cylinder or Primitive.Capsule => MathF.Max(x, z),
            Primitive.Sphere => MathF.Max(MathF.Max(x, y), z),
            _ => (HalfSize(primitive) * new Vector3(x, y, z) * 2f).Length(),
        };
    }

    /// <summary>The largest factor <paramref name="placement"/> stretches a length by.</summary>
    public static float Stretch(in Matrix4x4 placement) => MathF.Max(
        new Vector3(placement.M11, placement.M12, placement.M13).Length(),
        MathF.Max(new Vector3(placement.M21, placement.M22, placement.M23).Length(), new Vector3(placement.M31, placement.M32, placement.M33).Length()));
}
