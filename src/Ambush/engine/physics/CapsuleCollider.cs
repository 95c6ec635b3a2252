using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// A capsule about <see cref="Center"/> along the object's local Y axis: <see cref="Height"/> from cap
/// tip to cap tip (scaled by the Y scale), <see cref="Radius"/> scaled by the larger of the X and Z
/// scales. A height of at most twice the radius makes it a sphere.
/// </summary>
public sealed class CapsuleCollider : ShapeCollider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;

    public Vector3 Center
    {
        get => center;
        set => Change(ref center, value);
    }

    [ValueRange(0, 10000)]
    public float Radius
    {
        get => radius;
        set => Change(ref radius, value);
    }

    [ValueRange(0, 10000)]
    public float Height
    {
        get => height;
        set => Change(ref height, value);
    }

    internal override WorldShape ComputeShape()
    {
        var scale = Transform.LossyScale;
        var radius = Radius * MaxAbs(scale.X, scale.Z);
        var half = MathF.Max(0f, (Height * MathF.Abs(scale.Y) * 0.5f) - radius);
        var center = WorldPoint(Center);
        var axis = Vector3.Transform(Vector3.UnitY, Transform.Rotation) * half;
        return WorldShape.Capsule(center - axis, center + axis, radius);
    }
}
