/*
 * Checks what RenderFrame.Collect makes of live particles: which are drawn, in what order and
 * batches, and with what size, colour and streak length. Each test builds a scene through
 * ParticleFixture, steps it if age or motion matters, then gathers a new 1280×720 frame and reads
 * its Draws and Batches. Bursts are already live when the scene has loaded, so several tests step
 * no frame at all. Draw sizes are half extents, which is why the expected values are halved or
 * doubled.
 */
using System.Numerics;
using Ambush.Engine;
using static Ambush.Tests.Engine.Particles.ParticleFixture;

namespace Ambush.Tests.Engine.Particles;

public sealed class ParticleFrameTests
{
    [Fact]
    public void Draws_come_in_one_batch_per_picture_and_blend_see_through_first_each_sorted_farthest_first()
    {
        var game = Game(scene =>
        {
            // Depths and pictures are listed out of order, so the expected order can only come
            // from the gathering.
            foreach (var (name, z, sprite, blend) in new[]
            {
                ("NearFlame", -3f, ParticleSprite.Soft, ParticleBlend.Additive),
                ("FarSmoke", -20f, ParticleSprite.Smoke, ParticleBlend.Alpha),
                ("FarFlame", -12f, ParticleSprite.Soft, ParticleBlend.Additive),
                ("NearSmoke", -4f, ParticleSprite.Smoke, ParticleBlend.Alpha),
                ("MidSmoke", -8f, ParticleSprite.Smoke, ParticleBlend.Alpha),
                ("Spark", -6f, ParticleSprite.Streak, ParticleBlend.Additive),
            })
            {
                Emitter(scene, name, new Vector3(0f, 0f, z), e => (e.Burst, e.Speed, e.Lifetime, e.Sprite, e.Blend) = (1, Vector2.Zero, new Vector2(5f, 5f), sprite, blend));
            }
        });

        var particles = game.Frame().Particles;

        // First is an index into Draws and the batches lie end to end: 0 + 3 = 3, 3 + 2 = 5. Alpha
        // blending depends on what is already behind it, so those particles come first.
        Assert.Equal(
            [(ParticleSprite.Smoke, ParticleBlend.Alpha, 0, 3), (ParticleSprite.Soft, ParticleBlend.Additive, 3, 2), (ParticleSprite.Streak, ParticleBlend.Additive, 5, 1)],
            particles.Batches.ToArray().Select(b => (b.Sprite, b.Blend, b.First, b.Count)));
        // Depth is sorted within a batch, not across them: smoke at -4 still precedes flame at
        // -12.
        Assert.Equal([-20f, -8f, -4f, -12f, -3f, -6f], particles.Draws.ToArray().Select(d => MathF.Round(d.Center.Z, 3)));
    }

    [Fact]
    public void Particles_outside_the_view_are_left_out_and_a_scene_without_a_camera_gathers_none()
    {
        var game = Game(scene =>
        {
            Emitter(scene, "Ahead", new Vector3(0f, 0f, -5f), e => (e.Burst, e.Speed) = (1, Vector2.Zero));
            Emitter(scene, "Behind", new Vector3(0f, 0f, 5f), e => (e.Burst, e.Speed) = (1, Vector2.Zero));
            Emitter(scene, "FarLeft", new Vector3(-50f, 0f, -5f), e => (e.Burst, e.Speed) = (1, Vector2.Zero));
        });

        // All three are alive in the system; being out of view affects only the drawing.
        Assert.Equal(3, game.Particles().Count);
        Assert.Equal(-5f, game.Frame().Particles.Draws.ToArray().Single().Center.Z, 3);
        game.Find("Camera").SetActive(false);
        Assert.Empty(game.Frame().Particles.Draws.ToArray());
    }

    [Theory]
    [InlineData(0.25f, 0f, 0.75f, 0.75f)]
    [InlineData(0.5f, 0f, 1f, 0.5f)]
    [InlineData(0.1f, 0.2f, 0.6f, 0.45f)]
    public void Size_and_colour_run_from_their_start_to_their_end_over_a_particle_s_life_and_fade_in_first(float age, float fadeIn, float width, float alpha)
    {
        // A one-second lifetime makes age equal the fraction of life lived. Width is 0.5 + age, so
        // 0.75 at 0.25. Alpha is 1 - age times the fade-in: at 0.1 with a fade of 0.2 it is 0.9 ×
        // 0.5 = 0.45.
        var game = Game(scene => Emitter(scene, "Puff", new Vector3(0f, 0f, -5f), e =>
            (e.Burst, e.Speed, e.Lifetime, e.StartSize, e.EndSize, e.StartColor, e.EndColor, e.FadeIn, e.Intensity) =
            (1, Vector2.Zero, new Vector2(1f, 1f), 0.5f, 1.5f, new Vector4(1f, 0f, 0f, 1f), new Vector4(0f, 0f, 1f, 0f), fadeIn, 2f)));

        game.RunSeconds(age);

        var draw = game.Frame().Particles.Draws.ToArray().Single();
        Assert.Equal(width / 2f, draw.HalfWidth, 0.01f);
        Assert.Equal(alpha, draw.Color.W, 0.01f);
        // Intensity doubles the colour but not the alpha, and the fade-in leaves the colour alone.
        Assert.Equal(2f * (1f - age), draw.Color.X, 0.02f);
        Assert.Equal(2f * age, draw.Color.Z, 0.02f);
    }

    [Theory]
    [InlineData(0.2f, 0.25f)]
    [InlineData(0.02f, 0.1f)]
    [InlineData(0f, 0f)]
    public void A_streak_runs_back_from_its_particle_along_its_motion_for_its_stretch_seconds_but_not_past_where_it_was_thrown(float age, float halfLength)
    {
        // At speed 10 a stretch of 0.05 s is 0.5 long, so half is 0.25. After 0.02 s the particle
        // has gone only 0.2, which limits the half to 0.1, and at age zero there is no length.
        var game = Game(scene => Emitter(scene, "Spark", new Vector3(0f, 0f, -5f), e =>
            (e.Burst, e.Spread, e.Axis, e.Speed, e.Lifetime, e.Sprite, e.StretchSeconds) = (1, 0f, Vector3.UnitX, new Vector2(10f, 10f), new Vector2(5f, 5f), ParticleSprite.Streak, 0.05f)));

        if (age > 0f)
        {
            game.Step(age);
        }

        var particle = game.Particles().Particles[0];
        var draw = game.Frame().Particles.Draws[0];
        Assert.Equal(new Vector3(halfLength, 0f, 0f), draw.HalfLength, new Near(1e-4f));
        // Centre plus half length is the streak's leading end, which must sit on the particle
        // itself.
        Assert.Equal(particle.Position, draw.Center + draw.HalfLength, new Near(1e-4f));
    }

    [Theory]
    [InlineData(5, 0.01f, 0.3f)]
    [InlineData(5, 0.1f, 2.5f)]
    [InlineData(1, 0.1f, 0.5f)]
    public void A_streak_that_follows_a_moving_emitter_stretches_back_along_its_motion_but_not_past_where_it_started(int steps, float stretch, float halfLength)
    {
        ParticleEmitter tracer = null!;
        var game = Game(scene => tracer = Emitter(scene, "Tracer", new Vector3(0f, 0f, -5f), e =>
            (e.Burst, e.Speed, e.Lifetime, e.Sprite, e.StretchSeconds, e.FollowEmitter) = (1, Vector2.Zero, new Vector2(5f, 5f), ParticleSprite.Streak, stretch, true), active: false));
        // The particle is thrown and stepped once before the emitter moves, so its starting point
        // is the original position.
        tracer.GameObject.SetActive(true);
        game.Step();

        for (var i = 0; i < steps; i++)
        {
            // One unit per frame of 1/60 s is a speed of 60. A stretch of 0.01 s gives length 0.6
            // and half 0.3; 0.1 s would give 6, but only 5 units were travelled, so half is 2.5.
            tracer.Transform.Position += new Vector3(0f, 0f, -1f);
            game.Step();
        }

        var draw = game.Frame().Particles.Draws[0];
        Assert.Equal(new Vector3(0f, 0f, -halfLength), draw.HalfLength, new Near(1e-3f));
        Assert.Equal(tracer.Transform.Position, draw.Center + draw.HalfLength, new Near(1e-4f));
    }

    [Fact]
    public void A_paused_game_keeps_a_moving_emitter_s_streak_as_it_was()
    {
        ParticleEmitter tracer = null!;
        var game = Game(scene => tracer = Emitter(scene, "Tracer", new Vector3(0f, 0f, -5f), e =>
            (e.Burst, e.Speed, e.Lifetime, e.Sprite, e.StretchSeconds, e.FollowEmitter) = (1, Vector2.Zero, new Vector2(5f, 5f), ParticleSprite.Streak, 0.01f, true)));
        for (var i = 0; i < 3; i++)
        {
            tracer.Transform.Position += new Vector3(0f, 0f, -1f);
            game.Step();
        }

        var moving = game.Frame().Particles.Draws[0].HalfLength;
        game.Game.Clock.TimeScale = 0f;
        // Paused frames pass no game time, so a speed worked out afresh from them would be
        // meaningless; the streak must keep its last length exactly.
        game.StepFrames(3);

        Assert.Equal(new Vector3(0f, 0f, -0.3f), moving, new Near(1e-3f));
        Assert.Equal(moving, game.Frame().Particles.Draws[0].HalfLength);
    }

    [Fact]
    public void A_particle_thinner_on_the_screen_than_the_thinnest_line_is_drawn_that_wide_and_as_much_fainter()
    {
        var game = Game(scene =>
        {
            Emitter(scene, "Near", new Vector3(0f, 0f, -2f), e => (e.Burst, e.Speed, e.StartSize, e.EndSize, e.Lifetime) = (1, Vector2.Zero, 0.02f, 0.02f, new Vector2(5f, 5f)));
            Emitter(scene, "Far", new Vector3(0f, 0f, -100f), e => (e.Burst, e.Speed, e.StartSize, e.EndSize, e.Lifetime) = (1, Vector2.Zero, 0.02f, 0.02f, new Vector2(5f, 5f)));
        });

        var frame = game.Frame();
        // Draws arrive farthest first, so this reverses them to put the near particle at index 0.
        var draws = frame.Particles.Draws.ToArray().OrderBy(d => -d.Center.Z).ToArray();
        var pixelsPerMetre = frame.View.PixelsPerMetre;

        Assert.Equal(0.01f, draws[0].HalfWidth, 1e-5f);
        // PixelsPerMetre applies at a distance of one metre, so dividing by 100 gives the far
        // particle's width in pixels.
        Assert.Equal(ParticleFrame.ThinnestPixels, draws[1].HalfWidth * 2f * pixelsPerMetre / 100f, 1e-3f);
        // Alpha falls by true width over drawn width, so widening adds no brightness overall.
        Assert.Equal(0.02f / (draws[1].HalfWidth * 2f), draws[1].Color.W, 1e-4f);
    }

    [Theory]
    [InlineData(40f, 0.14f, 8f, 8f)]
    [InlineData(100f, 0.14f, 8f, 8f)]
    [InlineData(3f, 0.14f, 8f, 24f)]
    [InlineData(40f, 1f, 8f, 12.86f)]
    [InlineData(40f, 0.035f, 2f, 2f)]
    public void A_particle_is_drawn_at_least_its_emitter_s_least_pixels_wide_at_full_strength_and_its_own_size_when_wider(float distance, float size, float leastPixels, float pixelsWide)
    {
        // A 70 degree view 720 pixels high gives 360 / tan 35°, about 514 pixels per metre at one
        // metre. Size 0.14 at 3 m covers 24 pixels and is kept; at 40 m it would cover 1.8 and is
        // widened to 8.
        var game = Game(scene => Emitter(scene, "Flash", new Vector3(0f, 0f, -distance), e =>
            (e.Burst, e.Speed, e.StartSize, e.EndSize, e.Lifetime, e.LeastPixels) = (1, Vector2.Zero, size, size, new Vector2(5f, 5f), leastPixels)));
        game.Find("Camera").GetComponent<Camera>()!.FieldOfView = 70f;

        var frame = game.Frame();
        var draw = frame.Particles.Draws.ToArray().Single();

        Assert.Equal(pixelsWide, draw.HalfWidth * 2f * frame.View.PixelsPerMetre / distance, 0.02f);
        // Unlike the thinnest-line rule, widening to LeastPixels does not fade the particle.
        Assert.Equal(1f, draw.Color.W, 1e-4f);
    }
}
