namespace Ambush.Engine;

/// <summary>
/// What a collider is, for deciding what it hits: see <see cref="CollisionMatrix"/>. Trigger entry
/// does not depend on the layer; every non-trigger collider can enter every trigger.
/// </summary>
public enum PhysicsLayer
{
    /// <summary>World geometry: walls, floors, props.</summary>
    Default,
    Player,
    Enemy,
    PlayerProjectile,
    EnemyProjectile,

    /// <summary>Trigger volumes; blocks nothing.</summary>
    Trigger,
}
