namespace Ambush.Engine;

/// <summary>
/// The base of the physics colliders. A trigger collider does not block movement; it reports the
/// colliders that enter its volume to the <see cref="ITriggerListener"/> components of its object.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>True: a trigger volume that reports entries and blocks nothing.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>What this collider is, for deciding what it blocks and hits (see <see cref="CollisionMatrix"/>).</summary>
    public PhysicsLayer Layer { get; set; }
}
