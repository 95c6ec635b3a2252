/*
 * Checks that bodies driven by velocity stop at the first thing they touch, whatever the speed and
 * frame time, and that layers, owners, gravity and time scale decide what happens on the way.
 * Tests place a target, fire a Bullet along negative z and run the game for a while. A Recorder on
 * the target or the bullet then tells what was hit, and the final position shows where the bullet
 * stopped.
 */
using System.Numerics;
using Ambush.Engine;

namespace Ambush.Tests.Engine.Physics;

public sealed class ProjectileTests
{
    private const float bulletRadius = 0.02f;
    private static readonly Vector3 TargetAt = new(0f, 0f, -25f);

    /// <summary>
    /// Crosses 3 speeds, 4 frame times, 3 sizes and 2 shapes into 72 cases. The step per frame
    /// ranges from about 0.2 metres to 40, far beyond the smallest target of 0.3.
    /// </summary>
    public static TheoryData<float, float, float, bool> FastShots()
    {
        var data = new TheoryData<float, float, float, bool>();
        foreach (var speed in new[] { 50f, 150f, 400f })
        {
            foreach (var frame in new[] { 1f / 240f, 1f / 60f, 1f / 30f, 0.1f })
            {
                foreach (var size in new[] { 0.3f, 1f, 2f })
                {
                    data.Add(speed, frame, size, false);
                    data.Add(speed, frame, size, true);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(FastShots))]
    public void A_fast_projectile_stops_on_the_first_touch_of_a_small_target_at_any_frame_time(float speed, float frame, float size, bool box)
    {
        var game = PhysicsFixture.NewGame();
        // Shifts the target sideways by 0.4 of its size, while it reaches 0.5 to either side. The
        // bullet so strikes near the edge, where a size of 0.3 leaves 0.03 to spare.
        var side = size * 0.4f;
        var target = box
            ? (ShapeCollider)game.Scene.Box("Target", TargetAt + new Vector3(side, 0f, 0f), new Vector3(size), PhysicsLayer.Enemy)
            : game.Scene.Sphere("Target", TargetAt + new Vector3(side, 0f, 0f), size * 0.5f, PhysicsLayer.Enemy);
        var hits = target.Record();
        var bullet = game.Scene.Bullet("Bullet", Vector3.Zero, new Vector3(0f, 0f, -speed));

        game.RunSeconds(1f, frame);

        Assert.Equal([bullet.GameObject], hits.Collided);
        Assert.Equal(Vector3.Zero, bullet.Velocity);
        var position = bullet.Transform.Position;
        // The distance left between the two surfaces: for a box from its near face along z, for a
        // sphere from centre to centre less both radii. The range below allows a slight overlap
        // for rounding.
        var gap = box
            ? position.Z - (TargetAt.Z + (size * 0.5f)) - bulletRadius
            : Vector3.Distance(position, target.Transform.Position) - (size * 0.5f) - bulletRadius;
        Assert.InRange(gap, -1e-4f, 1e-3f);
        // The contact with the sphere is slanted, so an x of exactly 0 shows that the bullet stops
        // dead and does not slide off sideways.
        Assert.Equal(0f, position.X);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void A_projectile_that_passes_beside_a_target_flies_on(float frame)
    {
        var game = PhysicsFixture.NewGame();
        // The centres pass 0.18 apart and the radii add up to 0.17, which leaves a gap of 0.01. A
        // sweep with too generous a margin would report a hit.
        var hits = game.Scene.Sphere("Target", TargetAt + new Vector3(0.15f + bulletRadius + 0.01f, 0f, 0f), 0.15f, PhysicsLayer.Enemy).Record();
        var bullet = game.Scene.Bullet("Bullet", Vector3.Zero, new Vector3(0f, 0f, -400f));

        game.RunSeconds(0.2f, frame);

        Assert.Empty(hits.Collided);
        Assert.Equal(new Vector3(0f, 0f, -400f), bullet.Velocity);
        // In 0.2 seconds the bullet covers 80 metres, which takes it past the z of -75 asked for
        // here.
        Assert.True(bullet.Transform.Position.Z < TargetAt.Z - 50f);
    }

    /// <summary>
    /// With 0.1 second frames a single move of 40 metres spans both the wall and the target, so the
    /// sweep has to choose the nearer one and not just the first it finds.
    /// </summary>
    [Theory]
    [InlineData(1f / 240f)]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void A_projectile_stops_at_a_wall_and_never_reaches_the_target_behind_it(float frame)
    {
        var game = PhysicsFixture.NewGame();
        var wall = game.Scene.Box("Wall", new Vector3(0f, 0f, -10f), new Vector3(4f, 4f, 0.2f)).Record();
        var target = game.Scene.Sphere("Target", TargetAt, 1f, PhysicsLayer.Enemy).Record();
        var bullet = game.Scene.Bullet("Bullet", Vector3.Zero, new Vector3(0f, 0f, -400f));

        game.RunSeconds(1f, frame);

        Assert.Equal([bullet.GameObject], wall.Collided);
        Assert.Empty(target.Collided);
        Assert.Equal(-9.9f + bulletRadius, bullet.Transform.Position.Z, 1e-3f);
    }

    [Theory]
    [InlineData(true, "Wall")]
    [InlineData(false, "Shooter")]
    public void A_projectile_ignores_whoever_fired_it(bool ownerSet, string firstHit)
    {
        var game = PhysicsFixture.NewGame();
        // The sphere reaches to z 0.5, so the bullet starts inside it at 0.3 and must cross the
        // rest of it on the way to the wall.
        var shooter = game.Scene.Sphere("Shooter", Vector3.Zero, 0.5f, PhysicsLayer.Enemy);
        game.Scene.Box("Wall", new Vector3(0f, 0f, -5f), new Vector3(4f, 4f, 0.2f));

        // Fired from inside the shooter's body, as a muzzle inside a hit volume is.
        var bullet = game.Scene.Bullet("Bullet", new Vector3(0f, 0f, 0.3f), new Vector3(0f, 0f, -100f));
        bullet.Owner = ownerSet ? shooter.GameObject : null;
        // The recorder sits on the bullet here, so it lists what the bullet ran into.
        var hits = bullet.Record();

        game.RunSeconds(0.5f);

        // Single also demands that nothing further was reported after the first hit.
        Assert.Equal(firstHit, Assert.Single(hits.Collided).Name);
    }

    /// <summary>
    /// In the last row the target is a solid sphere on the Trigger layer, so the layer alone lets
    /// the shot through, not the trigger flag.
    /// </summary>
    [Theory]
    [InlineData(PhysicsLayer.PlayerProjectile, PhysicsLayer.Enemy, true)]
    [InlineData(PhysicsLayer.PlayerProjectile, PhysicsLayer.Default, true)]
    [InlineData(PhysicsLayer.PlayerProjectile, PhysicsLayer.Player, false)]
    [InlineData(PhysicsLayer.EnemyProjectile, PhysicsLayer.Player, true)]
    [InlineData(PhysicsLayer.EnemyProjectile, PhysicsLayer.Default, true)]
    [InlineData(PhysicsLayer.EnemyProjectile, PhysicsLayer.Enemy, false)]
    [InlineData(PhysicsLayer.PlayerProjectile, PhysicsLayer.EnemyProjectile, false)]
    [InlineData(PhysicsLayer.EnemyProjectile, PhysicsLayer.PlayerProjectile, false)]
    [InlineData(PhysicsLayer.PlayerProjectile, PhysicsLayer.PlayerProjectile, false)]
    [InlineData(PhysicsLayer.Default, PhysicsLayer.Trigger, false)]
    public void What_a_projectile_hits_follows_the_layer_matrix(PhysicsLayer projectile, PhysicsLayer target, bool hits)
    {
        var game = PhysicsFixture.NewGame();
        var recorder = game.Scene.Sphere("Target", new Vector3(0f, 0f, -5f), 0.5f, target).Record();
        // The bullet can fly 25 metres in the half second and the target is 5 away, so a missing
        // hit is down to the layers and not to range.
        game.Scene.Bullet("Bullet", Vector3.Zero, new Vector3(0f, 0f, -50f), projectile);

        game.RunSeconds(0.5f);

        Assert.Equal(hits, recorder.Collided.Count == 1);
    }

    [Fact]
    public void Destroying_the_rigid_body_stops_physics_driving_its_object()
    {
        var game = PhysicsFixture.NewGame();
        var bullet = game.Scene.Bullet("Bullet", Vector3.Zero, new Vector3(0f, 0f, -10f));
        game.StepFrames(6);
        var stoppedAt = bullet.Transform.Position;

        // Removes the component only. The object and its collider stay in the scene, so it can
        // still be looked up below.
        game.Scene.DestroyComponent(bullet);
        game.StepFrames(30);

        // Six default frames at 10 metres per second make 1 metre, which means a default frame
        // lasts 1/60 second. The 30 frames after removal would have added 5 more.
        Assert.Equal(-1f, stoppedAt.Z, 1e-4f);
        Assert.Equal(stoppedAt, game.Find("Bullet").Transform.Position);
        Assert.Null(game.Find("Bullet").GetComponent<Rigidbody>());
    }

    [Fact]
    public void A_falling_body_lands_once_and_then_rests_on_the_floor()
    {
        var game = PhysicsFixture.NewGame();
        var floor = game.Scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f)).Record();
        var ball = game.Scene.Sphere("Ball", new Vector3(0f, 2f, 0f), 0.25f);
        // A plain Rigidbody falls, unlike one from Bullet, which turns gravity off.
        var body = ball.GameObject.AddComponent(new Rigidbody());

        game.RunSeconds(3f, 1f / 240f);

        // Gravity keeps pressing the ball onto the floor for the rest of the 3 seconds, yet the
        // landing must be reported once.
        Assert.Equal([ball.GameObject], floor.Collided);
        Assert.Equal(0.25f, ball.Transform.Position.Y, 1e-3f);
        // Falling speed must not build up while the ball rests, or it would drop at great speed
        // once the floor was gone.
        Assert.True(body.Velocity.Y > -0.1f);
    }

    [Fact]
    public void At_time_scale_zero_bodies_neither_move_nor_fall()
    {
        var game = PhysicsFixture.NewGame();
        var body = game.Scene.Bullet("Bullet", Vector3.Zero, new Vector3(0f, 0f, -10f));
        // With gravity on, a step that ignored the time scale would show up in the velocity as
        // well as in the position.
        body.UseGravity = true;
        game.Game.Clock.TimeScale = 0f;

        game.StepFrames(30);

        Assert.Equal(Vector3.Zero, body.Transform.Position);
        Assert.Equal(new Vector3(0f, 0f, -10f), body.Velocity);
    }
}
