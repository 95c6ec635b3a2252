/*
 * Pins down which physics layers collide and which mask bit stands for which layer. Symmetry is
 * checked over generated pairs, while the gameplay rules and the mask bits are listed by hand, so
 * a change to either has to be made here too.
 */
using Ambush.Engine;

namespace Ambush.Tests.Engine.Physics;

public sealed class CollisionMatrixTests
{
    /// <summary>
    /// Pairs the enum's values with one another in both orders, a layer with itself included, so a
    /// layer added to the enum is covered without an edit here.
    /// </summary>
    public static TheoryData<PhysicsLayer, PhysicsLayer> AllPairs()
    {
        var data = new TheoryData<PhysicsLayer, PhysicsLayer>();
        foreach (var a in Enum.GetValues<PhysicsLayer>())
        {
            foreach (var b in Enum.GetValues<PhysicsLayer>())
            {
                data.Add(a, b);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllPairs))]
    public void The_matrix_is_symmetric(PhysicsLayer a, PhysicsLayer b) =>
        Assert.Equal(CollisionMatrix.Collides(a, b), CollisionMatrix.Collides(b, a));

    /// <summary>
    /// The false rows let shots pass through their own side and keep triggers from blocking
    /// movement.
    /// </summary>
    [Theory]
    [InlineData(PhysicsLayer.Player, PhysicsLayer.Default, true)]
    [InlineData(PhysicsLayer.Player, PhysicsLayer.Enemy, true)]
    [InlineData(PhysicsLayer.Enemy, PhysicsLayer.Enemy, true)]
    [InlineData(PhysicsLayer.Player, PhysicsLayer.PlayerProjectile, false)]
    [InlineData(PhysicsLayer.Enemy, PhysicsLayer.EnemyProjectile, false)]
    [InlineData(PhysicsLayer.Trigger, PhysicsLayer.Default, false)]
    [InlineData(PhysicsLayer.Trigger, PhysicsLayer.Player, false)]
    public void Bodies_and_world_block_as_a_shooter_needs(PhysicsLayer a, PhysicsLayer b, bool collides) =>
        Assert.Equal(collides, CollisionMatrix.Collides(a, b));

    [Theory]
    [InlineData(PhysicsLayer.Default, LayerMask.Default)]
    [InlineData(PhysicsLayer.Player, LayerMask.Player)]
    [InlineData(PhysicsLayer.Enemy, LayerMask.Enemy)]
    [InlineData(PhysicsLayer.PlayerProjectile, LayerMask.PlayerProjectile)]
    [InlineData(PhysicsLayer.EnemyProjectile, LayerMask.EnemyProjectile)]
    [InlineData(PhysicsLayer.Trigger, LayerMask.Trigger)]
    public void Each_layer_has_its_own_mask_bit(PhysicsLayer layer, LayerMask mask)
    {
        // Comparing with the named mask catches two layers sharing a bit, provided the named masks
        // differ.
        Assert.Equal(mask, CollisionMatrix.MaskOf(layer));
        Assert.True(LayerMask.Everything.HasFlag(mask));
    }
}
