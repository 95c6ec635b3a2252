using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// An upright capsule that scripts move with <see cref="Move"/>: it slides along walls, climbs
/// ledges up to <see cref="StepOffset"/> high while on the ground, and stops on floors and
/// ceilings. It is also its object's collider (layer <see cref="PhysicsLayer.Player"/> unless set),
/// so it enters triggers and blocks what its layer hits. The capsule stands along world Y in world
/// units, whatever the object's rotation and scale, so that turning never tilts it; the object's
/// position is its base, <see cref="Center"/> the capsule's middle relative to that.
/// </summary>
public sealed class CharacterController : ShapeCollider
{
    private const int MaxSlides = 4;

    private Vector3 center = new(0f, 1f, 0f);
    private float radius = 0.5f;
    private float height = 2f;

    public CharacterController() => Layer = PhysicsLayer.Player;

    /// <summary>The capsule's middle relative to the object's position, in world axes (metres).</summary>
    [ValueRange(-10000, 10000)]
    public Vector3 Center
    {
        get => center;
        set => Change(ref center, value);
    }

    [ValueRange(0.01, 100)]
    public float Radius
    {
        get => radius;
        set => Change(ref radius, value);
    }

    /// <summary>Cap tip to cap tip, in metres.</summary>
    [ValueRange(0.01, 100)]
    public float Height
    {
        get => height;
        set => Change(ref height, value);
    }

    /// <summary>The highest ledge, in metres, that a move on the ground climbs.</summary>
    [ValueRange(0, 10)]
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>The gap, in metres, kept between the capsule and what it touches, so touching contacts stay apart.</summary>
    [ValueRange(0, 1)]
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>True when the last move was stopped below: the capsule stands on something.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Where the last move touched something.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>
    /// Moves by <paramref name="motion"/> (metres, world axes; scale it by game time yourself) as far
    /// as the non-trigger colliders of the layers this one hits allow, ignoring colliders driven by
    /// rigid bodies and those on this object or below it. The motion is done in three passes: up
    /// (with the step height added when climbing), along the ground with sliding, then down.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var physics = Game.GetSystem<PhysicsSystem>()
            ?? throw new InvalidOperationException("moving a character controller needs a physics system in the game");
        var world = physics.CurrentWorld();
        var filter = new CastFilter(CollisionMatrix.HitsOf(Layer), GameObject, null, SkipBodies: true);
        var climbing = IsGrounded && StepOffset > 0f && motion.Y <= 0f && (motion with { Y = 0f }) != Vector3.Zero;
        var start = Transform.Position;
        var position = start;
        var flags = CollisionFlags.None;
        if (!climbing || !Pass(world, filter, ref position, motion, StepOffset, ref flags))
        {
            position = start;
            flags = CollisionFlags.None;
            Pass(world, filter, ref position, motion, 0f, ref flags);
        }

        Transform.Position = position;
        world.Replace(this, ShapeAt(position));
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    /// <summary>
    /// One attempt at a move: up by <paramref name="lift"/> plus any upward motion, along the ground
    /// with sliding, then down by the lift plus any downward motion. False when a lift came down on
    /// something higher than the step height above where the capsule stood, such as the top edge of
    /// a ledge it could not climb.
    /// </summary>
    private bool Pass(PhysicsWorld world, in CastFilter filter, ref Vector3 position, Vector3 motion, float lift, ref CollisionFlags flags)
    {
        var foot = ShapeAt(position).A.Y - Radius - SkinWidth;
        var before = position.Y;

        // The lift that makes a climb is no contact of the move itself: a low ceiling must not count as one.
        var liftFlags = CollisionFlags.None;
        Sweep(world, filter, ref position, Vector3.UnitY * (lift + MathF.Max(motion.Y, 0f)), ref lift > 0f ? ref liftFlags : ref flags, out _);
        var risen = position.Y - before;
        Slide(world, filter, ref position, motion with { Y = 0f }, ref flags);
        var drop = MathF.Min(motion.Y, 0f) - (lift > 0f ? risen : 0f);
        var landed = Sweep(world, filter, ref position, Vector3.UnitY * drop, ref flags, out var ground);
        return lift <= 0f || !landed || ground.Y <= foot + StepOffset + ShapeCast.Tolerance;
    }

    internal override WorldShape ComputeShape() => ShapeAt(Transform.Position);

    private WorldShape ShapeAt(Vector3 position)
    {
        var middle = position + Center;
        var half = Vector3.UnitY * MathF.Max(0f, (Height * 0.5f) - Radius);
        return WorldShape.Capsule(middle - half, middle + half, Radius);
    }

    /// <summary>Moves straight along <paramref name="motion"/> up to the first contact, without sliding, so gravity never drags the capsule down a slope.</summary>
    private bool Sweep(PhysicsWorld world, in CastFilter filter, ref Vector3 position, Vector3 motion, ref CollisionFlags flags, out Vector3 touched)
    {
        touched = default;
        if (motion == Vector3.Zero)
        {
            return false;
        }

        var shape = ShapeAt(position);
        if (!world.Cast(shape.A, shape.B, Radius + SkinWidth, motion, filter, out var contact, out _))
        {
            position += motion;
            return false;
        }

        position += motion * contact.Fraction;
        flags |= Classify(contact.Point, ShapeAt(position));
        touched = contact.Point;
        return true;
    }

    /// <summary>
    /// Moves along the ground, sliding along what it meets. Contacts act as upright walls here, so
    /// a ledge above the step height stops the capsule rather than lifting it over its rounded base.
    /// </summary>
    private void Slide(PhysicsWorld world, in CastFilter filter, ref Vector3 position, Vector3 motion, ref CollisionFlags flags)
    {
        var intended = motion;
        for (var i = 0; i < MaxSlides && motion.LengthSquared() > 1e-12f; i++)
        {
            var shape = ShapeAt(position);
            if (!world.Cast(shape.A, shape.B, Radius + SkinWidth, motion, filter, out var contact, out _))
            {
                position += motion;
                return;
            }

            position += motion * contact.Fraction;
            flags |= Classify(contact.Point, ShapeAt(position));
            var wall = contact.Normal with { Y = 0f };
            if (wall.LengthSquared() < 1e-12f)
            {
                return;
            }

            wall = Vector3.Normalize(wall);
            var rest = motion * (1f - contact.Fraction);
            motion = rest - (wall * Vector3.Dot(rest, wall));

            // Sliding back against the intended direction would jitter in a corner.
            if (Vector3.Dot(motion, intended) <= 0f)
            {
                return;
            }
        }
    }

    private static CollisionFlags Classify(Vector3 point, in WorldShape capsule) =>
        point.Y < capsule.A.Y - ShapeCast.Tolerance ? CollisionFlags.Below
        : point.Y > capsule.B.Y + ShapeCast.Tolerance ? CollisionFlags.Above
        : CollisionFlags.Sides;
}
