using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// A collider's shape placed in the world for one physics step, in metres. A capsule is the segment
/// <see cref="A"/>–<see cref="B"/> grown by <see cref="Radius"/> (a sphere when A equals B); a box is
/// <see cref="Center"/>, <see cref="Rotation"/> and <see cref="HalfExtents"/>, with no radius.
/// </summary>
internal readonly struct WorldShape
{
    private WorldShape(ShapeKind kind, Vector3 center, Quaternion rotation, Vector3 halfExtents, Vector3 a, Vector3 b, float radius, Bounds bounds)
    {
        Kind = kind;
        Center = center;
        Rotation = rotation;
        HalfExtents = halfExtents;
        A = a;
        B = b;
        Radius = radius;
        Bounds = bounds;
    }

    public ShapeKind Kind { get; }

    public Vector3 Center { get; }

    public Quaternion Rotation { get; }

    public Vector3 HalfExtents { get; }

    public Vector3 A { get; }

    public Vector3 B { get; }

    public float Radius { get; }

    public Bounds Bounds { get; }

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius) =>
        new(ShapeKind.Capsule, (a + b) * 0.5f, Quaternion.Identity, Vector3.Zero, a, b, radius,
            new Bounds(Vector3.Min(a, b) - new Vector3(radius), Vector3.Max(a, b) + new Vector3(radius)));

    public static WorldShape Sphere(Vector3 center, float radius) => Capsule(center, center, radius);

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var extent = new Vector3(
            (MathF.Abs(m.M11) * halfExtents.X) + (MathF.Abs(m.M21) * halfExtents.Y) + (MathF.Abs(m.M31) * halfExtents.Z),
            (MathF.Abs(m.M12) * halfExtents.X) + (MathF.Abs(m.M22) * halfExtents.Y) + (MathF.Abs(m.M32) * halfExtents.Z),
            (MathF.Abs(m.M13) * halfExtents.X) + (MathF.Abs(m.M23) * halfExtents.Y) + (MathF.Abs(m.M33) * halfExtents.Z));
        return new(ShapeKind.Box, center, rotation, halfExtents, center, center, 0f, new Bounds(center - extent, center + extent));
    }

    /// <summary>The same shape moved by <paramref name="offset"/>.</summary>
    public WorldShape Translated(Vector3 offset) =>
        new(Kind, Center + offset, Rotation, HalfExtents, A + offset, B + offset, Radius, new Bounds(Bounds.Min + offset, Bounds.Max + offset));

    /// <summary>
    /// The capsule this shape is swept as: itself, or for a box the largest sphere about its centre
    /// that fits inside it, because casts move segment cores only.
    /// </summary>
    public WorldShape SweptCore() =>
        Kind == ShapeKind.Capsule ? this : Sphere(Center, MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z)));
}
