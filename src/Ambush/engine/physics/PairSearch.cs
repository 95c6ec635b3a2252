namespace Ambush.Engine;

/// <summary>The triggers a moving collider overlaps where it stands, among those a grid query finds, as pairs ordered trigger first.</summary>
internal struct PairSearch(PhysicsWorld world, int moverSlot, List<OrderedSlot> found) : ISlotVisitor
{
    public readonly float Limit => float.PositiveInfinity;

    public readonly void Visit(int slot)
    {
        var trigger = world.ColliderAt(slot);
        if (trigger.IsTrigger && PhysicsWorld.IsLive(trigger) && world.ColliderAt(moverSlot).GameObject != trigger.GameObject
            && ShapeOverlap.Test(world.ShapeAt(slot), world.ShapeAt(moverSlot)))
        {
            found.Add(new OrderedSlot(world.LabelOf(slot), world.LabelOf(moverSlot), slot, moverSlot));
        }
    }
}
