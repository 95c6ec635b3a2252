namespace Ambush.Engine;

/// <summary>The colliders a filter accepts that a shape touches, among those a grid query finds, noted with their place in <see cref="SceneOrder"/>.</summary>
internal struct OverlapSearch(PhysicsWorld world, WorldShape shape, CastFilter filter, List<OrderedSlot> found) : ISlotVisitor
{
    public readonly float Limit => float.PositiveInfinity;

    public readonly void Visit(int slot)
    {
        var collider = world.ColliderAt(slot);
        if (filter.Accepts(collider, world.BodyAt(slot)) && PhysicsWorld.IsLive(collider) && ShapeOverlap.Test(shape, world.ShapeAt(slot)))
        {
            found.Add(new OrderedSlot(world.LabelOf(slot), 0L, slot));
        }
    }
}
