/*
 * Checks the wandering Enemy frame by frame: when it draws a new decision, how it turns, steers,
 * falls and poses, and how far a frame gets when a component is missing. Each test builds a
 * WandererFixture, whose construction already runs one frame, so the first decision or movement
 * has happened before the test's own Frames calls. RecordingRandom takes a seed and, where given,
 * scripted values for the first draws, in the order target X, target Z, think time in frames,
 * state. The tests then run more frames or change the enemy's fields and read back its public
 * state.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Tests.Engine;

namespace Ambush.Tests.Combat;

public sealed class EnemyTests
{
    /// <summary>
    /// The state is the fourth draw, from 0 up to but not including 2, so these two values cover
    /// its whole range; they also serve as the scripted fourth value.
    /// </summary>
    private const int Run = 0;
    private const int Idle = 1;

    [Fact]
    public void With_no_think_time_the_first_frame_decides_at_once_and_the_next_decision_comes_think_time_plus_one_frames_later()
    {
        var fixture = new WandererFixture(new RecordingRandom(11));
        var draws = fixture.Random.Draws;
        // The order of the draws matters as much as their bounds, because the scripted fixtures
        // below hand out their values by position.
        Assert.Equal([(-200, 200), (-200, 200), (100, 500), (0, 2)], draws.Select(d => (d.Min, d.MaxExclusive)));
        var enemy = fixture.Enemy;
        Assert.Equal(new Vector3(draws[0].Value, fixture.Transform.Position.Y, draws[1].Value), enemy.targetPosition);
        Assert.Equal(draws[2].Value, enemy.timethink);
        Assert.Equal(draws[3].Value, enemy.state);

        // The deciding frame does not count down, so a drawn think time of 100 takes 100 frames to
        // reach 0 and the frame after that draws again: 101 frames from one decision to the next.
        fixture.Frames(draws[2].Value);
        Assert.Equal(4, draws.Count);
        Assert.Equal(0, enemy.timethink);
        fixture.Frames(1);
        Assert.Equal(8, draws.Count);
    }

    [Fact]
    public void An_authored_think_time_first_runs_towards_the_authored_target()
    {
        var fixture = new WandererFixture(new RecordingRandom(3), timethink: 20);
        // An authored think time of 20 puts off the first draw, so the target can still be set
        // here. The fixture's own frame has brought the count to 19; 19 more bring it to 0 without
        // a draw, and the next one decides.
        fixture.Enemy.targetPosition = new Vector3(0f, 0f, -30f);

        fixture.Frames(19);

        Assert.Empty(fixture.Random.Draws);
        Assert.Equal(Run, fixture.Enemy.state);
        Assert.True(fixture.Transform.Position.Z < -4f, $"at {fixture.Transform.Position}");
        fixture.Frames(1);
        Assert.Equal(4, fixture.Random.Draws.Count);
    }

    [Fact]
    public void Every_decision_lies_on_the_whole_number_grid_within_the_wander_area_at_the_enemys_height()
    {
        var fixture = new WandererFixture(new RecordingRandom(2024), start: new Vector3(0f, 0f, 0f));
        var enemy = fixture.Enemy;
        var targets = new List<Vector3>();
        var thinks = new List<int>();
        var states = new HashSet<int>();
        for (var i = 0; i < 400; i++)
        {
            targets.Add(enemy.targetPosition);
            thinks.Add(enemy.timethink);
            states.Add(enemy.state);
            // Clearing the think time makes the next frame decide, so 400 frames give 400
            // decisions instead of waiting 100 to 499 frames for each.
            enemy.timethink = 0;
            fixture.Frames(1);
        }

        var height = fixture.Transform.Position.Y;
        Assert.All(targets, t => Assert.True(t.X == MathF.Round(t.X) && t.Z == MathF.Round(t.Z), $"{t} is off the grid"));
        // The upper bound of a draw is exclusive, so 199 is the largest coordinate and, below, 499
        // the longest think time.
        Assert.All(targets, t => Assert.InRange(t.X, -200f, 199f));
        Assert.All(targets, t => Assert.InRange(t.Z, -200f, 199f));
        // A target takes the enemy's height at the moment of its decision, so only the newest one
        // can be compared with the height it has now.
        Assert.All(targets.TakeLast(1), t => Assert.Equal(height, t.Y, 1e-4f));
        Assert.All(thinks, t => Assert.InRange(t, 100, 499));
        Assert.Equal([Run, Idle], states.Order());
        Assert.All(fixture.Random.Draws.Chunk(4), d => Assert.Equal([(-200, 200), (-200, 200), (100, 500), (0, 2)], d.Select(x => (x.Min, x.MaxExclusive))));
    }

    [Fact]
    public void Running_it_turns_to_face_its_target_and_runs_there_level_at_its_speed()
    {
        var fixture = new WandererFixture(new RecordingRandom(1, 40, 0, 300, Run), step: 0.1f);
        // These frames let the turn, the steering and the pose blend settle, so that the next ten
        // measure steady running only.
        fixture.Frames(10);
        var before = fixture.Transform.Position;

        fixture.Frames(10);

        var moved = fixture.Transform.Position - before;
        // Ten frames of 0.1 s make one second, so 3 units is the running speed; the target at X 40
        // is far enough away not to be reached.
        Assert.Equal(3f, moved.X, 0.05f);
        Assert.Equal(0f, moved.Z, 1e-3f);
        Assert.Equal(0f, fixture.Transform.Position.Y, 0.05f);
        Assert.True(fixture.DegreesOffFacing(new Vector3(40f, 0f, 0f)) < 0.5f);
        Assert.True(fixture.Game.Get<Animation>("Wanderer").GetState(GameClips.Run)!.Weight > 0.99f);
    }

    [Fact]
    public void Idle_it_stays_where_it_is_but_still_turns_to_its_target_and_falls()
    {
        var fixture = new WandererFixture(new RecordingRandom(1, -50, 50, 300, Idle), step: 0.05f, start: new Vector3(2f, 6f, 1f));

        // Each frame of 0.05 s closes a quarter of the remaining angle. About 133° at the start,
        // times 0.75 to the power of 21 frames, leaves some 0.3°, inside the limit of 1°.
        fixture.Frames(20);

        var at = fixture.Transform.Position;
        Assert.Equal((2f, 1f), (at.X, at.Z));
        Assert.True(at.Y < 6f, $"did not fall: {at}");
        Assert.True(fixture.DegreesOffFacing(new Vector3(-50f, 0f, 50f)) < 1f, $"{fixture.DegreesOffFacing(new Vector3(-50f, 0f, 50f))}° off");
        Assert.Equal(Vector3.Zero, fixture.Enemy.moveDirection with { Y = 0f });
        Assert.True(fixture.Game.Get<Animation>("Wanderer").GetState(GameClips.Idle)!.Weight > 0.99f);
    }

    /// <summary>
    /// The share turned in a frame is 5 times the step, capped at 1. A step of 0.05 turns 0.25 of
    /// the 90° and leaves 67.5°, 0.1 leaves 45°, and 0.2 or more leaves nothing; without the cap,
    /// 0.25 would overshoot.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, 0f)]
    [InlineData(0.25f, 0f, 0f)]
    [InlineData(0.1f, 45f, 45f)]
    [InlineData(0.05f, 60f, 75f)]
    public void The_turn_eases_by_five_times_the_frame_time_and_is_complete_from_a_fifth_of_a_second(float step, float least, float most)
    {
        // The target lies straight to the right of the enemy's forward axis, 90° away.
        var fixture = new WandererFixture(new RecordingRandom(1, 100, 0, 300, Idle), step: step);

        // Read straight after construction, so this is the result of exactly one frame's turn.
        var off = fixture.DegreesOffFacing(new Vector3(100f, 0f, 0f));

        Assert.InRange(off, least - 1f, most + 1f);
    }

    /// <summary>
    /// The shares show a slip of 10: 0.05 s gives 0.5 and 0.1 s gives 1, while 0.2 s would give 2
    /// and is held at 1. The target lies straight along -Z, so the whole steering shows in Z.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f)]
    [InlineData(0.2f, 1f)]
    [InlineData(0.05f, 0.5f)]
    public void The_steering_eases_towards_the_target_by_slip_times_the_frame_time(float step, float share)
    {
        var fixture = new WandererFixture(new RecordingRandom(1, 0, -100, 300, Run), step: step);

        var steering = fixture.Enemy.moveDirection with { Y = 0f };

        Assert.Equal(-share, steering.Z, 1e-4f);
        Assert.Equal(0f, steering.X, 1e-4f);
    }

    [Fact]
    public void Falling_speeds_up_by_ninety_times_the_gravity_factor_a_second_and_is_kept_after_landing()
    {
        var fixture = new WandererFixture(new RecordingRandom(1, 0, -100, 300, Idle), step: 0.1f, start: new Vector3(0f, 20f, 0f));
        // Set after the fixture's first frame, which therefore still fell with a factor of 1: 90 ×
        // 0.1 s = 9. The next frame adds 90 × 2 × 0.1 = 18, giving -27.
        fixture.Enemy.GravityMult = 2f;
        var first = fixture.Enemy.fallvelocity;
        fixture.Frames(1);
        Assert.Equal(-9f, first, 1e-4f);
        Assert.Equal(-27f, fixture.Enemy.fallvelocity, 1e-4f);

        fixture.Frames(10);

        Assert.True(fixture.Enemy.isGrounded);
        Assert.Equal(0f, fixture.Transform.Position.Y, 0.05f);
        var landed = fixture.Enemy.fallvelocity;
        Assert.True(landed < -27f);
        fixture.Frames(5);
        // Landing stops the gain but does not clear the speed, so the enemy keeps being pushed
        // down into the floor while its height stays put.
        Assert.Equal(landed, fixture.Enemy.fallvelocity);
        Assert.Equal(landed, fixture.Enemy.moveDirection.Y);
        Assert.Equal(0f, fixture.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Standing_on_its_target_it_keeps_its_facing_and_does_not_drift()
    {
        // The target is the enemy's own position, so there is no direction to face or steer to.
        // Normalising a zero-length vector gives NaN, which would spread from the steering into
        // the position.
        var fixture = new WandererFixture(new RecordingRandom(1, 0, 0, 300, Run), step: 0.1f);
        var facing = fixture.Transform.Rotation;

        fixture.Frames(10);

        Assert.Equal(facing, fixture.Transform.Rotation);
        Assert.Equal(0f, fixture.Transform.Position.X, 1e-4f);
        Assert.Equal(0f, fixture.Transform.Position.Z, 1e-4f);
        Assert.False(float.IsNaN(fixture.Enemy.moveDirection.X));
    }

    [Fact]
    public void The_poses_play_on_the_object_named_as_itself_and_the_idle_pose_is_queued_at_activation()
    {
        // The Animation sits on the child Body here, so the enemy has to find it there; an empty
        // error log shows that neither activation nor the frame failed.
        var fixture = new WandererFixture(new RecordingRandom(1, 0, -100, 300, Idle), posesOnChild: true);

        var poses = fixture.Game.Get<Animation>("Wanderer/Body");

        Assert.True(poses.IsPlaying(GameClips.Idle));
        Assert.False(poses.IsPlaying(GameClips.Run));
        Assert.Empty(fixture.Game.LogErrors);
    }

    [Fact]
    public void Without_an_animation_it_turns_but_neither_moves_nor_gains_fall_speed()
    {
        // A step of 0.25 s completes the turn in one frame, so the facing proves that the turn
        // comes before the point where the missing Animation ends the frame, and the unchanged
        // height and fall speed that the move comes after it.
        var fixture = new WandererFixture(new RecordingRandom(1, 100, 0, 300, Run), withAnimation: false, step: 0.25f, start: new Vector3(0f, 3f, 0f));

        fixture.Frames(3);

        Assert.Equal(new Vector3(0f, 3f, 0f), fixture.Transform.Position);
        Assert.Equal(0f, fixture.Enemy.fallvelocity);
        Assert.True(fixture.DegreesOffFacing(new Vector3(100f, 0f, 0f)) < 0.5f);
        Assert.Single(fixture.Game.LogErrors, e => e.Contains("Wanderer (Enemy) activation", StringComparison.Ordinal));

        // Four frames of 0.25 s: the count of the repeats comes with the fourth.
        Assert.Equal(4, FaultLines.Failures(fixture.Game.LogErrors, "Wanderer (Enemy) per-frame step"));
    }

    [Fact]
    public void With_another_collider_but_no_character_controller_each_frame_stops_at_the_ground_test()
    {
        var fixture = new WandererFixture(new RecordingRandom(1, 100, 0, 300, Run), withController: false, withOtherCollider: true, step: 0.25f);
        var facing = fixture.Transform.Rotation;

        fixture.Frames(3);

        Assert.Equal(facing, fixture.Transform.Rotation);
        // One deciding frame and three counting ones: 300 - 3 = 297. The think time runs before
        // the ground test that fails, and the turn, which never happens, comes after it.
        Assert.Equal(297, fixture.Enemy.timethink);
        Assert.Equal(4, FaultLines.Failures(fixture.Game.LogErrors, "Wanderer (Enemy) per-frame step"));
    }

    [Fact]
    public void With_no_collider_at_all_each_frame_turns_and_stops_at_the_move_without_gaining_fall_speed()
    {
        var fixture = new WandererFixture(new RecordingRandom(1, 100, 0, 300, Run), withController: false, step: 0.25f, start: new Vector3(0f, 3f, 0f));

        fixture.Frames(3);

        // Without any collider the ground test answers false instead of failing, so the frame gets
        // past it to the turn and ends only at the move, before fall speed is added.
        Assert.False(fixture.Enemy.isGrounded);
        Assert.Equal(0f, fixture.Enemy.fallvelocity);
        Assert.Equal(new Vector3(0f, 3f, 0f), fixture.Transform.Position);
        Assert.True(fixture.DegreesOffFacing(new Vector3(100f, 0f, 0f)) < 0.5f);
    }

    [Fact]
    public void The_ground_ray_from_the_middle_of_its_collider_finds_ground_within_its_reach()
    {
        // The controller's capsule is 2 high, so its middle is 1 above its base: lifted off the floor by a
        // move, so that the controller no longer reports ground, a reach of 1 + 0.1 still touches the floor.
        var near = new WandererFixture(new RecordingRandom(1, 0, -100, 300, Idle), start: new Vector3(0f, 0.05f, 0f));
        near.Enemy.DistanceToGround = 1f;
        near.Enemy.characterController!.Move(Vector3.UnitY * 0.01f);
        Assert.False(near.Enemy.characterController.IsGrounded);

        Assert.True(near.Enemy.GroundChecking());
        // The reach is now 0.1 + 0.1 = 0.2, which ends inside the capsule, about 0.8 above the
        // floor.
        near.Enemy.DistanceToGround = 0.1f;
        Assert.False(near.Enemy.GroundChecking());
    }
}
