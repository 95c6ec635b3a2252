using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// Makes physics move its object: every physics step adds gravity to <see cref="Velocity"/> (when
/// <see cref="UseGravity"/>), then sweeps the object's collider along velocity × game time against
/// the non-trigger colliders its layer hits, so it cannot pass through anything between two
/// steps. On a hit the body stops at the contact, its velocity becomes zero, and both objects get a
/// collision call; resting against the same collider calls again only after the body has come away
/// from it. The sweep uses the object's first non-trigger collider (a sphere or capsule as it is, a
/// box as the largest sphere inside it), or a point on the default layer when there is none. At time
/// scale 0 nothing moves. Destroying this component leaves the object where it is, as static geometry.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Metres per second, in world axes.</summary>
    public Vector3 Velocity { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>Whoever fired this body: the colliders on that object and below it are never hit.</summary>
    public GameObject? Owner { get; set; }

    /// <summary>The collider this body last stopped against, while it stays within reach of it.</summary>
    internal ShapeCollider? Contact { get; set; }
}
