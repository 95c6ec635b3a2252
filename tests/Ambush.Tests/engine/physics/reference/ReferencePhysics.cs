using System.Numerics;
using Ambush.Engine;

namespace Ambush.Tests.Engine.Physics.Reference;

/// <summary>
/// Physics as it stepped over the <see cref="ReferenceWorld"/>: the same stepping of bodies and reporting
/// of triggers as the engine's system, over colliders gathered and searched the plain way, for a twin
/// game that the engine's physics must match answer for answer.
/// </summary>
internal sealed class ReferencePhysics(Game game) : IGameSystem
{
    /// <summary>A body within this distance (metres) of the collider it stopped against is still resting on it.</summary>
    private const float ContactOffset = 0.01f;

    private readonly ReferenceWorld world = new();
    private readonly TriggerTracker triggers = new();

    /// <summary>The acceleration of bodies that use gravity, in metres per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public void OnSceneLoaded(Scene scene)
    {
        world.Clear();
        triggers.Clear();
    }

    public void Step(Scene scene, GameClock clock)
    {
        world.Gather(scene);
        var bodies = world.Bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].Body.IsKinematic)
            {
                StepKinematic(bodies[i], clock.Frame);
            }
            else
            {
                StepBody(bodies[i], clock.DeltaTime);
            }
        }

        world.TouchOverlaps(triggers);
        triggers.Finish(game);
        world.MarkStale();
    }

    /// <summary>
    /// The first non-trigger collider on a <paramref name="layerMask"/> layer that the ray from
    /// <paramref name="origin"/> along <paramref name="direction"/> (any length but zero) meets within
    /// <paramref name="maxDistance"/> metres. A ray starting inside a collider hits it at distance 0
    /// only when heading deeper in; the colliders on <paramref name="ignore"/> and below it are never hit,
    /// so an object can probe from inside its own collider.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, LayerMask layerMask = LayerMask.Everything, GameObject? ignore = null)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0f))
        {
            return false;
        }

        var length = MathF.Min(maxDistance, PhysicsSystem.MaxRayDistance);
        var filter = new CastFilter(layerMask, ignore, null, SkipBodies: false);
        if (!CurrentWorld().Cast(origin, origin, 0f, Vector3.Normalize(direction) * length, filter, out var contact, out var collider))
        {
            return false;
        }

        hit = new RaycastHit(contact.Point, contact.Normal, contact.Fraction * length, collider);
        return true;
    }

    /// <summary>
    /// Fills <paramref name="results"/> with every non-trigger collider on a <paramref name="layerMask"/>
    /// layer that the sphere of <paramref name="radius"/> about <paramref name="center"/> touches, in the
    /// order physics gathered them; returns how many.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<ShapeCollider> results, LayerMask layerMask = LayerMask.Everything)
    {
        results.Clear();
        var filter = new CastFilter(layerMask, null, null, SkipBodies: false);
        CurrentWorld().Overlap(WorldShape.Sphere(center, MathF.Max(radius, 0f)), filter, results);
        return results.Count;
    }

    /// <summary>
    /// Makes the next query read every collider afresh: call it after spawning, removing or moving
    /// colliders when a query later in the same frame must see the change.
    /// </summary>
    public void SyncTransforms() => world.MarkStale();

    /// <summary>The world for a query now: gathered afresh at the first query after a step.</summary>
    public ReferenceWorld CurrentWorld()
    {
        var scene = game.ActiveScene;
        if (scene is null)
        {
            world.Clear();
        }
        else if (world.Scene != scene)
        {
            world.Gather(scene);
        }

        return world;
    }

    private void StepBody(in ReferenceBody entry, float deltaTime)
    {
        var body = entry.Body;
        if (!ReferenceWorld.IsLive(body))
        {
            return;
        }

        if (body.UseGravity)
        {
            body.Velocity += Gravity * deltaTime;
        }

        var main = entry.Main >= 0 ? world.ColliderAt(entry.Main) : null;
        var core = main is null ? WorldShape.Sphere(body.Transform.Position, 0f) : world.ShapeAt(entry.Main).SweptCore();
        var motion = body.Velocity * deltaTime;
        var filter = new CastFilter(CollisionMatrix.HitsOf(main?.Layer ?? PhysicsLayer.Default), body.GameObject, body.Owner, SkipBodies: false);
        var hit = world.Cast(core.A, core.B, core.Radius, motion, filter, out var contact, out var other);
        var travelled = hit ? motion * contact.Fraction : motion;
        if (main is not null)
        {
            world.TouchTriggersAlong(core, travelled, main, triggers);
        }

        body.Transform.Position += travelled;
        world.Translate(entry.First, entry.End, travelled);
        if (hit)
        {
            Stop(body, other);
        }
        else if (body.Contact is { } resting && !IsWithinReach(core.Translated(travelled), resting))
        {
            body.Contact = null;
        }
    }

    /// <summary>
    /// Sweeps a kinematic body along the move the scripts gave it since the last step. A body that was
    /// not stepped in the frame before (just spawned, or back after a pause in its life) starts afresh
    /// from where it stands, so a jump into place is no move.
    /// </summary>
    private void StepKinematic(in ReferenceBody entry, long frame)
    {
        var body = entry.Body;
        if (!ReferenceWorld.IsLive(body))
        {
            return;
        }

        var now = body.Transform.Position;
        var (from, steppedFrame) = body.Stepped;
        body.Stepped = (now, frame);
        var main = entry.Main >= 0 ? world.ColliderAt(entry.Main) : null;
        var motion = now - from;
        if (steppedFrame != frame - 1 || motion == Vector3.Zero)
        {
            return;
        }

        var core = (main is null ? WorldShape.Sphere(now, 0f) : world.ShapeAt(entry.Main).SweptCore()).Translated(-motion);
        var filter = new CastFilter(CollisionMatrix.HitsOf(main?.Layer ?? PhysicsLayer.Default), body.GameObject, body.Owner, SkipBodies: false);
        var hit = world.Cast(core.A, core.B, core.Radius, motion, filter, out var contact, out var other);
        var travelled = hit ? motion * contact.Fraction : motion;
        if (main is not null)
        {
            world.TouchTriggersAlong(core, travelled, main, triggers);
        }

        if (!hit)
        {
            if (body.Contact is { } resting && !IsWithinReach(core.Translated(travelled), resting))
            {
                body.Contact = null;
            }

            return;
        }

        body.Transform.Position = from + travelled;
        world.Translate(entry.First, entry.End, travelled - motion);
        body.Stepped = (body.Transform.Position, frame);
        Stop(body, other);
    }

    private void Stop(Rigidbody body, ShapeCollider other)
    {
        body.Velocity = Vector3.Zero;
        if (body.Contact == other)
        {
            return;
        }

        body.Contact = other;
        game.DispatchCollision(body.GameObject, other.GameObject);
    }

    private bool IsWithinReach(in WorldShape core, ShapeCollider resting)
    {
        if (!world.TryGetShape(resting, out var shape))
        {
            return false;
        }

        var distance = ShapeDistance.Between(core.A, core.B, shape, out _, out _);
        return distance - core.Radius - shape.Radius <= ContactOffset;
    }
}
