using System.Numerics;
using Ambush.Engine;

namespace Ambush.Combat;

/// <summary>
/// A free-roaming enemy. Now and then it decides anew: a random point on the whole-number grid of
/// x and z in [-200, 200), a think time in [100, 500) frames, and whether to run there or stand idle.
/// Every frame it turns towards its point with an eased turn, runs to it with eased steering or stands,
/// falls under its own gravity, and moves through the character controller on its own object, while
/// the animation on <see cref="Myself"/> cross-fades to the run or idle clip. It neither attacks nor
/// takes damage.
/// </summary>
public sealed class Enemy : Component, IStartable, IUpdatable
{
    private const int WanderExtent = 200;
    private const int ShortestThink = 100;
    private const int LongestThinkExclusive = 500;
    private const float TurnRate = 5f;
    private const float FadeSeconds = 0.3f;
    private const float FallAcceleration = -90f;
    private const float ProbeMargin = 0.1f;

    public float GravityMult = 1f;
    public float Slip = 10f;
    /// <summary>The object whose animation plays the poses: the enemy itself when unset.</summary>
    public Transform Myself = null!;
    public float Speed = 3f;

    /// <summary>Authored with the enemy; nothing plays them.</summary>
    public SoundClip[] footstepSound = [];

    public Vector3 targetPosition;
    public int timethink;
    public string RunPose = "Run";
    public string IdlePose = "Idle";
    public float DistanceToGround = 0.1f;

    private PhysicsSystem? physics;

    /// <summary>The fall speed (negative is down), before <see cref="Speed"/>; it changes only while airborne and is kept on landing.</summary>
    public float fallvelocity { get; private set; }

    /// <summary>The steering direction; its vertical part is the fall speed.</summary>
    public Vector3 moveDirection { get; private set; }

    /// <summary>0 runs, 1 stands idle.</summary>
    public int state { get; private set; }

    public CharacterController? characterController { get; private set; }

    /// <summary>This frame's ground test.</summary>
    public bool isGrounded { get; private set; }

    public void Start()
    {
        if (Myself is null || Myself.GameObject.IsDestroyed)
        {
            Myself = Transform;
        }

        characterController = GetComponent<CharacterController>();
        physics = Game.GetSystem<PhysicsSystem>();
        Poses().PlayQueued(IdlePose);
    }

    public void Update()
    {
        if (timethink > 0)
        {
            timethink--;
        }
        else
        {
            Decide();
        }

        isGrounded = GroundChecking();
        var position = Transform.Position;
        targetPosition = targetPosition with { Y = position.Y };
        var toTarget = targetPosition - position;
        Turn(toTarget);
        var elapsed = Time.DeltaTime;
        if (state == 0)
        {
            Poses().CrossFade(RunPose, FadeSeconds);
            moveDirection = Vector3.Lerp(moveDirection, Direction(toTarget), Math.Clamp(elapsed * Slip, 0f, 1f));
        }
        else if (state == 1)
        {
            Poses().CrossFade(IdlePose, FadeSeconds);
            moveDirection = Vector3.Zero;
        }

        moveDirection = moveDirection with { Y = fallvelocity };
        Controller().Move(moveDirection * Speed * elapsed);
        if (!isGrounded)
        {
            fallvelocity += GravityMult * FallAcceleration * elapsed;
        }
    }

    /// <summary>
    /// True when the character controller stands on something, or a ray from the middle of the
    /// enemy's collider reaches something within <see cref="DistanceToGround"/> + 0.1 straight below;
    /// false when the enemy has no collider at all.
    /// </summary>
    public bool GroundChecking()
    {
        if (GetComponent<ShapeCollider>() is not { } collider)
        {
            return false;
        }

        if (Controller().IsGrounded)
        {
            return true;
        }

        var bounds = collider.Bounds;
        var middle = (bounds.Min + bounds.Max) * 0.5f;
        var probe = physics ?? throw new InvalidOperationException("the ground test needs a physics system in the game");
        return probe.Raycast(middle, -Vector3.UnitY, DistanceToGround + ProbeMargin, out _, LayerMask.Everything, ignore: GameObject);
    }

    private void Decide()
    {
        var x = Random.NextInt(-WanderExtent, WanderExtent);
        var z = Random.NextInt(-WanderExtent, WanderExtent);
        targetPosition = new Vector3(x, 0f, z);
        timethink = Random.NextInt(ShortestThink, LongestThinkExclusive);
        state = Random.NextInt(0, 2);
    }

    /// <summary>Eases the facing towards the target; standing right on its vertical line, it keeps its facing.</summary>
    private void Turn(Vector3 toTarget)
    {
        if (toTarget.LengthSquared() < 1e-12f)
        {
            return;
        }

        var desired = Transform.LookRotation(Vector3.Normalize(toTarget), Vector3.UnitY);
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, desired, Math.Clamp(Time.DeltaTime * TurnRate, 0f, 1f));
    }

    private static Vector3 Direction(Vector3 toTarget) =>
        toTarget.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(toTarget);

    private Animation Poses() =>
        Myself.GameObject.GetComponent<Animation>()
        ?? throw new NullReferenceException($"{LogText.Quote(Myself.GameObject.Path)} has no Animation for the enemy's poses");

    private CharacterController Controller() =>
        characterController ?? throw new NullReferenceException($"{LogText.Quote(GameObject.Path)} has no CharacterController to move the enemy");
}
