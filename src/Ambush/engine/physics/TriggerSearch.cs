using System.Numerics;

namespace Ambush.Engine;

/// <summary>The triggers a moving collider's capsule touches anywhere along its motion, among those a grid query finds.</summary>
internal struct TriggerSearch(PhysicsWorld world, WorldShape core, Vector3 motion, ShapeCollider mover, List<OrderedSlot> found) : ISlotVisitor
{
    public readonly float Limit => float.PositiveInfinity;

    public readonly void Visit(int slot)
    {
        var trigger = world.ColliderAt(slot);
        var shape = world.ShapeAt(slot);
        if (trigger.IsTrigger && trigger.GameObject != mover.GameObject && PhysicsWorld.IsLive(trigger)
            && (ShapeOverlap.Test(core, shape) || ShapeCast.Cast(core.A, core.B, core.Radius, motion, shape, out _)))
        {
            found.Add(new OrderedSlot(world.LabelOf(slot), 0L, slot));
        }
    }
}
