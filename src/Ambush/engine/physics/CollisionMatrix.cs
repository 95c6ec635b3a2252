namespace Ambush.Engine;

/// <summary>
/// The fixed table of which layers block each other. It is symmetric: player projectiles hit enemies
/// and the world but not the player; enemy projectiles hit the player and the world but not enemies;
/// projectiles never hit each other; the trigger layer blocks nothing.
/// </summary>
public static class CollisionMatrix
{
    private const LayerMask Solid = LayerMask.Default | LayerMask.Player | LayerMask.Enemy;

    private static readonly LayerMask[] Hits =
    [
        Solid | LayerMask.PlayerProjectile | LayerMask.EnemyProjectile,
        Solid | LayerMask.EnemyProjectile,
        Solid | LayerMask.PlayerProjectile,
        LayerMask.Default | LayerMask.Enemy,
        LayerMask.Default | LayerMask.Player,
        LayerMask.None,
    ];

    /// <summary>The mask holding just <paramref name="layer"/>.</summary>
    public static LayerMask MaskOf(PhysicsLayer layer) => (LayerMask)(1 << (int)layer);

    /// <summary>The layers that colliders on <paramref name="layer"/> are blocked by and hit.</summary>
    public static LayerMask HitsOf(PhysicsLayer layer) => Hits[(int)layer];

    public static bool Collides(PhysicsLayer a, PhysicsLayer b) => (Hits[(int)a] & MaskOf(b)) != 0;
}
