using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// The first collider a swept capsule meets among those a grid query finds: the nearest contact, and of
/// equally near ones the first in <see cref="SceneOrder"/>, whatever order the query finds them in.
/// </summary>
internal struct CastSearch(PhysicsWorld world, Vector3 a, Vector3 b, float radius, Vector3 motion, CastFilter filter) : ISlotVisitor
{
    private long bestLabel;

    public float Limit { get; private set; } = float.PositiveInfinity;

    public CastContact Contact { get; private set; }

    public ShapeCollider? Hit { get; private set; }

    public void Visit(int slot)
    {
        var collider = world.ColliderAt(slot);
        if (!filter.Accepts(collider, world.BodyAt(slot)) || !PhysicsWorld.IsLive(collider)
            || !ShapeCast.Cast(a, b, radius, motion, world.ShapeAt(slot), out var candidate))
        {
            return;
        }

        var label = world.LabelOf(slot);
        if (candidate.Fraction < Limit || (candidate.Fraction == Limit && label < bestLabel))
        {
            Limit = candidate.Fraction;
            bestLabel = label;
            Contact = candidate;
            Hit = collider;
        }
    }
}
