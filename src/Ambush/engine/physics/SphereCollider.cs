using System.Numerics;

namespace Ambush.Engine;

/// <summary>A sphere about <see cref="Center"/> (local space); its radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : ShapeCollider
{
    public Vector3 Center { get; set; }

    /// <summary>Radius in local units.</summary>
    [ValueRange(0, 10000)]
    public float Radius { get; set; } = 0.5f;

    internal override WorldShape ComputeShape()
    {
        var scale = Transform.LossyScale;
        return WorldShape.Sphere(WorldPoint(Center), Radius * MaxAbs(scale.X, MaxAbs(scale.Y, scale.Z)));
    }
}
