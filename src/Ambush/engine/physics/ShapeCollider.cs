using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// A collider with a shape. Its world shape is read from its object's transform (position, rotation,
/// lossy scale) at every physics step, so scripts may move any collider; one without a
/// <see cref="Rigidbody"/> or <see cref="CharacterController"/> is static geometry.
/// </summary>
public abstract class ShapeCollider : Collider
{
    /// <summary>The world-space box around the shape, from the transform as it stands now.</summary>
    public Bounds Bounds => ComputeShape().Bounds;

    /// <summary>Where the physics world keeps this collider, or -1; valid only while the world holds this collider there.</summary>
    internal int ProxySlot { get; set; } = -1;

    internal abstract WorldShape ComputeShape();

    /// <summary>A point given in the object's local space (scaled, then rotated, then moved) in world space.</summary>
    private protected Vector3 WorldPoint(Vector3 local) =>
        Transform.Position + Vector3.Transform(local * Transform.LossyScale, Transform.Rotation);

    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
