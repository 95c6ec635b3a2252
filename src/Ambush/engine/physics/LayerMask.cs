namespace Ambush.Engine;

/// <summary>A set of <see cref="PhysicsLayer"/> values: bit n stands for the layer of value n.</summary>
[Flags]
public enum LayerMask
{
    None = 0,
    Default = 1 << (int)PhysicsLayer.Default,
    Player = 1 << (int)PhysicsLayer.Player,
    Enemy = 1 << (int)PhysicsLayer.Enemy,
    PlayerProjectile = 1 << (int)PhysicsLayer.PlayerProjectile,
    EnemyProjectile = 1 << (int)PhysicsLayer.EnemyProjectile,
    Trigger = 1 << (int)PhysicsLayer.Trigger,
    Everything = Default | Player | Enemy | PlayerProjectile | EnemyProjectile | Trigger,
}
