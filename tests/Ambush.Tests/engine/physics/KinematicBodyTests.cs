/*
 * Checks that physics sweeps a kinematic body along the path a script moved it, instead of testing
 * only where it ends up. Round places a small sphere, lets physics see it there for one step, and
 * then gives its Glider a velocity. From then on the Glider writes the position during a frame,
 * and physics may pull the body back to the point of contact. Recorders on the walls, zones and
 * players show what was touched.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Physics;

/// <summary>Kinematic bodies: moved by scripts, swept by physics along each scripted move.</summary>
public sealed class KinematicBodyTests
{
    /// <summary>
    /// At 400 metres per second and 0.1 second frames the round moves 40 metres at once, past a
    /// wall 0.1 thick, so a check of end positions alone would miss it.
    /// </summary>
    [Theory]
    [InlineData(40f, 1f / 60f)]
    [InlineData(40f, 0.1f)]
    [InlineData(400f, 1f / 60f)]
    [InlineData(400f, 0.1f)]
    public void A_scripted_round_stops_on_a_wall_thinner_than_one_frames_move_and_reports_one_collision(float speed, float frame)
    {
        var game = PhysicsFixture.NewGame();
        var wall = game.Scene.Box("Wall", new Vector3(0f, 0f, -10f), new Vector3(4f, 4f, 0.1f)).Record();
        var round = Round(game, Vector3.Zero, new Vector3(0f, 0f, -speed));

        game.RunSeconds(1f, frame);

        // The Glider keeps pushing after the hit, so this also requires that a round held against
        // the wall is not reported again.
        Assert.Equal([round.GameObject], wall.Collided);
        // The wall's near face is at z -9.95 and the round's radius is 0.05, which puts its centre
        // at -9.9.
        Assert.InRange(round.Transform.Position.Z, -9.95f + 0.05f - 1e-3f, -9.95f + 0.05f + 1e-3f);
    }

    [Fact]
    public void Velocity_and_gravity_do_not_move_a_kinematic_body()
    {
        var game = PhysicsFixture.NewGame();
        var body = game.Scene.Bullet("Body", new Vector3(0f, 5f, 0f), new Vector3(3f, 0f, 0f));
        // Bullet sets a velocity of 3 along x, and gravity is switched on below; either one would
        // shift the body during the second if it were applied.
        body.IsKinematic = true;
        body.UseGravity = true;

        game.RunSeconds(1f);

        Assert.Equal(new Vector3(0f, 5f, 0f), body.Transform.Position);
    }

    [Fact]
    public void A_body_put_in_place_after_a_frame_out_of_play_does_not_sweep_the_jump()
    {
        var game = PhysicsFixture.NewGame();
        var wall = game.Scene.Box("Wall", new Vector3(0f, 0f, -10f), new Vector3(4f, 4f, 0.1f)).Record();
        var round = Round(game, Vector3.Zero, Vector3.Zero);
        game.StepFrames(3);

        // The round has to be inactive for a step before it is moved. A sweep from z 0 to -20
        // would cross the wall at -10 and stop the round there.
        round.GameObject.SetActive(false);
        game.Step();
        round.Transform.Position = new Vector3(0f, 0f, -20f);
        round.GameObject.SetActive(true);
        game.StepFrames(3);

        Assert.Empty(wall.Collided);
        Assert.Equal(new Vector3(0f, 0f, -20f), round.Transform.Position);
    }

    [Fact]
    public void A_scripted_move_across_a_trigger_within_one_step_enters_it()
    {
        var game = PhysicsFixture.NewGame();
        var zone = game.Scene.Box("Zone", new Vector3(0f, 0f, -5f), new Vector3(4f, 4f, 0.2f), PhysicsLayer.Trigger, trigger: true).Record();
        // One 0.1 second frame carries the round from z 0 to -10, while the zone spans only -4.9
        // to -5.1, so neither end of the move lies inside it.
        var round = Round(game, Vector3.Zero, new Vector3(0f, 0f, -100f));

        game.RunSeconds(0.3f, 0.1f);

        Assert.Equal([round.GameObject.GetComponent<SphereCollider>()!], zone.Entered);
    }

    [Fact]
    public void A_round_that_passes_the_player_by_flies_on_and_one_that_meets_it_is_stopped_there()
    {
        var game = PhysicsFixture.NewGame();
        var player = game.Scene.Controller("Player", new Vector3(0f, 0f, -10f)).Record();
        // Both rounds fly at y 1, level with the standing body, but this one is 1.2 to the side
        // and clears it. They use the enemy's projectile layer because the player's own would pass
        // through.
        var wide = Round(game, new Vector3(1.2f, 1f, 0f), new Vector3(0f, 0f, -40f), PhysicsLayer.EnemyProjectile);
        var straight = Round(game, new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, -40f), PhysicsLayer.EnemyProjectile);

        game.RunSeconds(1f);

        Assert.Equal([straight.GameObject], player.Collided);
        Assert.True(wide.Transform.Position.Z < -30f);
        Assert.InRange(straight.Transform.Position.Z, -9.6f, -9.4f);
    }

    /// <summary>A round that physics has seen once where it stands, then glides: as one spawned during a frame is.</summary>
    private static Rigidbody Round(HeadlessGame game, Vector3 position, Vector3 velocity, PhysicsLayer layer = PhysicsLayer.PlayerProjectile)
    {
        var round = game.Scene.Bullet("Round", position, Vector3.Zero, layer, radius: 0.05f);
        round.IsKinematic = true;
        var glider = round.GameObject.AddComponent(new Glider());
        // This step must come before the velocity is set: it gives physics a starting place, so
        // the first glide is swept from there.
        game.Step();
        glider.Velocity = velocity;
        return round;
    }
}
