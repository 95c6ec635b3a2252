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
/// scale 0 nothing moves. A kinematic body is moved by scripts instead (a mover translating it every
/// frame): each step sweeps it from where the last step left it to where the scripts put it, so it
/// still stops at, and reports, what lies in between. Destroying this component leaves the object
/// where it is, as static geometry.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Metres per second, in world axes.</summary>
    public Vector3 Velocity { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>True: scripts move the body; physics ignores velocity and gravity and sweeps the scripted moves.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Whoever fired this body: the colliders on that object and below it are never hit.</summary>
    public GameObject? Owner { get; set; }

    /// <summary>The collider this body last stopped against, while it stays within reach of it.</summary>
    internal ShapeCollider? Contact { get; set; }

    /// <summary>Where the last physics step left a kinematic body, and the frame of that step.</summary>
    internal (Vector3 Position, long Frame) Stepped { get; set; } = (default, -1);
}
