using System.Numerics;

namespace Ambush.Engine;

/// <summary>A box of <see cref="Size"/> about <see cref="Center"/>, in the object's local space (it turns and scales with the object).</summary>
public sealed class BoxCollider : ShapeCollider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    [ValueRange(-100000, 100000)]
    public Vector3 Center
    {
        get => center;
        set => Change(ref center, value);
    }

    /// <summary>Full edge lengths in local units.</summary>
    [ValueRange(0, 100000)]
    public Vector3 Size
    {
        get => size;
        set => Change(ref size, value);
    }

    internal override WorldShape ComputeShape() =>
        WorldShape.Box(WorldPoint(Center), Transform.Rotation, Vector3.Abs(Size * Transform.LossyScale) * 0.5f);
}
