/*
 * Walks the shipped player about the test range by holding keys and compares the footstep sounds
 * in the headless audio log with the ground covered. That log keeps growing through a run, so a
 * test notes its length before a frame and skips that many entries to get the frame's new sounds.
 * Each test starts from a fresh range with the cursor captured and a few frames already run.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Kit;

/// <summary>The shipped player's footsteps on the test range.</summary>
public sealed class FootstepsTests
{
    /// <summary>
    /// Metres walked per step. The expected count is worked out from this value, so it has to agree
    /// with the stride the shipped player uses.
    /// </summary>
    private const float Stride = 2.1f;

    [Theory]
    [InlineData("a", 3f)]
    [InlineData("d", 2f)]
    [InlineData("w", 1f)]
    public void Walking_sounds_a_step_at_the_feet_for_every_stride_of_ground_covered(string key, float seconds)
    {
        var game = Range();
        var start = game.Find("Player").Transform.Position;
        game.Input.Hold(key);
        var steps = new List<PlayedSound>();
        for (var i = 0; i < (int)(seconds * 60); i++)
        {
            var heard = game.Audio.Played.Count;
            game.Step();
            steps.AddRange(game.Audio.Played.Skip(heard).Where(p => p.Clip == "footstep"));
        }

        var feet = game.Find("Player").Transform.Position;
        var covered = new Vector2(feet.X - start.X, feet.Z - start.Z).Length();
        // The cast drops the unfinished stride: 6.5 m / 2.1 is 3.09, so three steps are due.
        // Covered is the straight line from start to end, which equals the path walked only while
        // one key is held and nothing blocks the way.
        Assert.Equal((int)(covered / Stride), steps.Count);
        Assert.True(covered > 5f, $"walked {covered} m");
        Assert.All(steps, s => Assert.True(Vector3.Distance(s.Position, feet) <= covered, "a step sounded away from the player's path"));
        Assert.All(steps, s => Assert.Equal(0f, s.Position.Y, 0.05f));
    }

    [Fact]
    public void Standing_still_and_walking_into_a_wall_make_no_steps()
    {
        var game = Range();
        game.RunSeconds(2f);
        Assert.DoesNotContain(game.Audio.Played, p => p.Clip == "footstep");

        game.Input.Hold("s");
        game.RunSeconds(3f);
        var blocked = game.Audio.Played.Count(p => p.Clip == "footstep");
        game.RunSeconds(2f);

        // Three to five steps mean the wall stopped the player after roughly 6.3 to 12.6 m. The
        // key stays held for two more seconds, and the count must not move.
        Assert.InRange(blocked, 3, 5);
        Assert.Equal(blocked, game.Audio.Played.Count(p => p.Clip == "footstep"));
    }

    [Fact]
    public void No_step_sounds_while_the_player_is_in_the_air()
    {
        var game = Range();
        var body = game.Get<CharacterController>("Player");
        game.Input.Hold("a");
        game.RunSeconds(1f);
        var airborne = 0;
        for (var jump = 0; jump < 4; jump++)
        {
            game.Input.Tap("space");
            game.Step();
            for (var i = 0; i < 40; i++)
            {
                var heard = game.Audio.Played.Count;
                game.Step();
                if (!body.IsGrounded)
                {
                    airborne++;
                    Assert.DoesNotContain(game.Audio.Played.Skip(heard), p => p.Clip == "footstep");
                }
            }
        }

        // Guards against an empty pass: without enough airborne frames, the check inside the loop
        // would hardly have run. More than 80 of the 160 frames are required.
        Assert.True(airborne > 4 * 20, $"{airborne} frames in the air");
    }

    private static HeadlessGame Range()
    {
        var game = new HeadlessGame(RepoContent.Scenes()).Load("range");
        game.Input.CursorCaptured = true;
        game.StepFrames(5);
        return game;
    }
}
