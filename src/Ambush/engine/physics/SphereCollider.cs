using System.Numerics;

namespace Ambush.Engine;

/// <summary>A sphere about <see cref="Center"/> (local space); its radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : ShapeCollider
{
    private Vector3 center;
    private float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set => Change(ref center, value);
    }

    /// <summary>Radius in local units.</summary>
    [ValueRange(0, 10000)]
    public float Radius
    {
        get => radius;
        set => Change(ref radius, value);
    }

    internal override WorldShape ComputeShape()
    {
        var scale = Transform.LossyScale;
        return WorldShape.Sphere(WorldPoint(Center), Radius * MaxAbs(scale.X, MaxAbs(scale.Y, scale.Z)));
    }
}
