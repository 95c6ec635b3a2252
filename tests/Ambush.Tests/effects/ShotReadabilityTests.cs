/*
 * Places one shipped effect template in front of a camera, steps the headless game a few frames
 * and measures the particle draws of the frame that results. PlayerEyes builds the game, Added
 * gathers the additive draws, and BrightestAdded or the test itself turns world sizes into pixels
 * on screen. Each case builds its own game, so no state passes between them. The explosion is
 * judged differently: it walks the batches itself, because it looks for alpha-blended draws, which
 * Added leaves out.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;
using static Ambush.Tests.Engine.Particles.ParticleFixture;

namespace Ambush.Tests.Effects;

/// <summary>
/// How an enemy's shot reads on a 1280×720 screen through the player's field of view: the flash a
/// bright point across a mission and no ball up close, the tracer a thin line at every range, a rocket
/// seen far off, and an explosion's fire that does not wash out to a glow.
/// </summary>
public sealed class ShotReadabilityTests
{
    private const float PlayerFieldOfView = 70f;

    [Theory]
    [InlineData(20f)]
    [InlineData(40f)]
    [InlineData(70f)]
    public void A_soldier_s_muzzle_flash_burns_white_over_several_pixels_for_its_first_two_frames(float distance)
    {
        var game = PlayerEyes();
        game.Game.Instantiate(game.Game.Library.Find("EnemyMuzzleFlash")!, new Vector3(0f, 0f, -distance), Transform.LookRotation(Vector3.UnitX, Vector3.UnitY));

        // A frame is taken after each step, so both have to pass on their own: a flash that is
        // bright in one and dim in the other fails.
        for (var frame = 1; frame <= 2; frame++)
        {
            game.Step();
            var (pixels, strength) = BrightestAdded(game.Frame());
            Assert.True(pixels >= 6f, $"frame {frame} at {distance} m: the flash's white core is {pixels:F1} px wide");
            Assert.True(strength >= 1f, $"frame {frame} at {distance} m: the flash's core adds {strength:F2}");
        }
    }

    [Fact]
    public void A_muzzle_flash_up_close_keeps_its_own_small_core()
    {
        var game = PlayerEyes();
        game.Game.Instantiate(game.Game.Library.Find("EnemyMuzzleFlash")!, new Vector3(0f, 0f, -3f), Transform.LookRotation(Vector3.UnitX, Vector3.UnitY));
        game.Step();

        var frame = game.Frame();
        var brightest = Added(frame).MaxBy(Strength);
        // Measured in metres, not pixels: the core must be 5 to 20 cm across at 3 m, so whatever
        // keeps a distant flash several pixels wide must not swell a near one.
        Assert.InRange(brightest.HalfWidth * 2f, 0.05f, 0.2f);
    }

    [Theory]
    [InlineData(15f)]
    [InlineData(40f)]
    [InlineData(90f)]
    public void An_enemy_tracer_crossing_the_view_is_a_thin_full_strength_line_five_times_longer_than_wide(float distance)
    {
        var game = PlayerEyes();
        // Starts 3 m to the side and faces -X, so the shot is seen from the side rather than end
        // on.
        game.Game.Instantiate(game.Game.Library.Find("EnemyShot")!, new Vector3(3f, 0f, -distance), Transform.LookRotation(-Vector3.UnitX, Vector3.UnitY));
        game.StepFrames(4);

        var frame = game.Frame();
        // The metres one pixel covers at this depth, which a flight along X does not change.
        // Dividing a size by it gives pixels, so a core 2 px wide has to be more than 10 px long.
        var perPixel = distance / frame.View.PixelsPerMetre;
        // A non-zero HalfLength marks a stretched draw. Single throws on none or several, so it
        // also checks that the frame adds exactly one streak.
        var core = Added(frame).Single(d => d.HalfLength != Vector3.Zero);
        var wide = core.HalfWidth * 2f / perPixel;
        var length = core.HalfLength.Length() * 2f / perPixel;
        Assert.InRange(wide, 1.9f, 4f);
        Assert.True(length > 5f * wide, $"at {distance} m the tracer is {length:F1} px long and {wide:F1} px wide");
        Assert.Equal(1f, core.Color.W, 1e-4f);
    }

    [Theory]
    [InlineData("EnemyRocketShot", 60f, 3.9f)]
    [InlineData("RocketLaunchFlash", 60f, 5.9f)]
    public void A_rocket_and_its_launch_show_a_bright_point_across_a_mission(string template, float distance, float pixels)
    {
        var game = PlayerEyes();
        game.Game.Instantiate(game.Game.Library.Find(template)!, new Vector3(0f, 0f, -distance), Transform.LookRotation(Vector3.UnitX, Vector3.UnitY));
        game.StepFrames(3);

        var (wide, strength) = BrightestAdded(game.Frame());
        Assert.True(wide >= pixels, $"the brightest light is {wide:F1} px wide");
        Assert.True(strength >= 1f, $"the brightest light adds {strength:F2}");
    }

    [Fact]
    public void An_explosion_s_fire_covers_the_sky_behind_it_in_orange()
    {
        var game = PlayerEyes();
        game.Game.Instantiate(game.Game.Library.Find("Explosion")!, new Vector3(0f, 0f, -15f), Quaternion.Identity);
        game.StepFrames(6);

        var particles = game.Frame().Particles;
        var draws = particles.Draws;
        var flames = 0;
        // First and Count cut each batch out of one run of draws, and the blend mode belongs to
        // the batch, so a draw has to be judged together with its batch. Additive fire is not
        // counted: it brightens the sky instead of covering it.
        foreach (var batch in particles.Batches)
        {
            foreach (var draw in draws.Slice(batch.First, batch.Count))
            {
                // Nearly full red, middling green and little blue: (1, 0.5, 0.1) counts, while a
                // yellow (1, 0.8, 0.1) or a near white does not.
                var orange = draw.Color.X > 0.9f && draw.Color.Y is > 0.3f and < 0.7f && draw.Color.Z < 0.3f;
                flames += batch.Blend == ParticleBlend.Alpha && orange && draw.Color.W > 0.6f ? 1 : 0;
            }
        }

        Assert.True(flames >= 4, $"{flames} see-through orange flames a tenth of a second in");
    }

    /// <summary>The shipped templates seen through a camera with the player's field of view.</summary>
    private static HeadlessGame PlayerEyes()
    {
        var game = ShippedTemplates();
        game.Find("Camera").GetComponent<Camera>()!.FieldOfView = PlayerFieldOfView;
        return game;
    }

    /// <summary>
    /// Joins the draws of the additive batches in batch order, as an array LINQ can query; it is
    /// empty when the frame adds no light.
    /// </summary>
    private static ParticleDraw[] Added(RenderFrame frame)
    {
        var particles = frame.Particles;
        var draws = particles.Draws;
        var added = new List<ParticleDraw>();
        foreach (var batch in particles.Batches)
        {
            if (batch.Blend == ParticleBlend.Additive)
            {
                added.AddRange(draws.Slice(batch.First, batch.Count).ToArray());
            }
        }

        return [.. added];
    }

    /// <summary>The light a draw adds at its centre, in its strongest channel.</summary>
    private static float Strength(ParticleDraw draw) => MathF.Max(draw.Color.X, MathF.Max(draw.Color.Y, draw.Color.Z)) * draw.Color.W;

    /// <summary>The width on screen, in pixels, and the strength of the brightest added light that is not a wide glow.</summary>
    private static (float Pixels, float Strength) BrightestAdded(RenderFrame frame)
    {
        // Round draws have a zero HalfLength, so streaks drop out here. The pick goes by strength,
        // not size: a wide draw of colour (1, 0.8, 0.5) and alpha 0.5 scores 0.5 and loses to a
        // small core that scores 1.
        var brightest = Added(frame).Where(d => d.HalfLength == Vector3.Zero).MaxBy(Strength);
        var distance = Vector3.Distance(brightest.Center, frame.View.Eye);
        // Size on screen falls with distance: at 500 pixels per metre, a core 0.1 m across seen
        // from 20 m is 0.1 * 500 / 20 = 2.5 px wide.
        return (brightest.HalfWidth * 2f * frame.View.PixelsPerMetre / distance, Strength(brightest));
    }
}
