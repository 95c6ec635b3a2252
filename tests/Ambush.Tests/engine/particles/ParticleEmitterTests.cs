/*
 * Checks how ParticleEmitter settings become live particles in the ParticleSystem: when they are
 * thrown, how they move, when they end and what limits their number. Each test builds a scene
 * through ParticleFixture, advances the headless game by frames or seconds, and reads the
 * emitter's count or the system's particles. Settings that could disturb the measured one are
 * pinned, for example with long lifetimes or zero speed, so changing them can make an expected
 * number meaningless.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;
using static Ambush.Tests.Engine.Particles.ParticleFixture;

namespace Ambush.Tests.Engine.Particles;

public sealed class ParticleEmitterTests
{
    [Fact]
    public void An_emitter_throws_its_burst_when_its_object_becomes_active_and_again_each_time_it_is_shown_again()
    {
        ParticleEmitter flash = null!;
        var game = Game(scene => flash = Emitter(scene, "Flash", new Vector3(0f, 0f, -5f), e => (e.Burst, e.Lifetime) = (4, new Vector2(10f, 10f)), active: false));

        game.StepFrames(3);
        Assert.Equal(0, flash.LiveParticles);
        flash.GameObject.SetActive(true);
        game.StepFrames(3);
        Assert.Equal(4, flash.LiveParticles);

        flash.GameObject.SetActive(false);
        game.Step();
        flash.GameObject.SetActive(true);
        game.StepFrames(3);
        // The ten-second lifetime keeps the first four alive, so the second burst brings the count
        // to 8; hiding the emitter did not remove them.
        Assert.Equal(8, flash.LiveParticles);
    }

    [Theory]
    [InlineData(30f, 1f, 2f, 30)]
    [InlineData(30f, 0.5f, 2f, 15)]
    [InlineData(12f, 0f, 2.5f, 30)]
    public void A_rate_throws_that_many_a_second_for_its_duration_or_while_active_when_that_is_zero(float rate, float duration, float seconds, int expected)
    {
        // Throwing lasts for the shorter of duration and run: 30 a second for 0.5 s gives 15,
        // while a zero duration at 12 a second for 2.5 s gives 30. Sixty-second lifetimes and room
        // for 256 make the live count equal the number thrown.
        ParticleEmitter smoke = null!;
        var game = Game(scene => smoke = Emitter(scene, "Smoke", new Vector3(0f, 0f, -5f), e =>
            (e.Rate, e.Duration, e.Lifetime, e.MaxParticles) = (rate, duration, new Vector2(60f, 60f), 256)));

        game.RunSeconds(seconds);

        // One either way allows for where frame boundaries fall.
        Assert.InRange(smoke.LiveParticles, expected - 1, expected + 1);
    }

    [Fact]
    public void Particles_live_a_time_within_their_lifetime_range_on_the_game_clock_and_then_are_gone()
    {
        ParticleEmitter puff = null!;
        var game = Game(scene => puff = Emitter(scene, "Puff", new Vector3(0f, 0f, -5f), e => (e.Burst, e.MaxParticles, e.Lifetime) = (50, 50, new Vector2(0.5f, 1f))));

        // The checks fall at 0.45 s, before the shortest lifetime, at 0.75 s, inside the range,
        // and at about 1.05 s, past the longest.
        game.RunSeconds(0.45f);
        Assert.Equal(50, puff.LiveParticles);
        Assert.All(game.Of(puff), p => Assert.InRange(p.Lifetime, 0.5f, 1f));
        game.RunSeconds(0.3f);
        Assert.InRange(puff.LiveParticles, 1, 49);
        game.RunSeconds(0.3f);
        Assert.Equal(0, game.Particles().Count);
    }

    [Theory]
    [InlineData(false, 6)]
    [InlineData(true, 0)]
    public void Particles_left_in_the_world_outlive_their_emitter_and_following_ones_go_with_it(bool follow, int left)
    {
        ParticleEmitter emitter = null!;
        var game = Game(scene => emitter = Emitter(scene, "Effect", new Vector3(0f, 0f, -5f), e =>
            (e.Burst, e.Lifetime, e.FollowEmitter) = (6, new Vector2(5f, 5f), follow)));
        game.Step();

        game.Scene.Destroy(emitter.GameObject, 0f);
        game.StepFrames(2);

        // Counted through the system, since the emitter has been destroyed by now.
        Assert.Equal(left, game.Particles().Count);
        Assert.Equal(left, game.Frame().Particles.Draws.Length);
    }

    [Fact]
    public void Following_particles_ride_with_the_emitter_and_world_ones_stay_where_they_were_thrown()
    {
        ParticleEmitter riding = null!;
        ParticleEmitter left = null!;
        var game = Game(scene =>
        {
            // Zero speed leaves the emitter's own movement as the only thing that could shift a
            // particle.
            riding = Emitter(scene, "Riding", new Vector3(-1f, 0f, -5f), e => (e.Burst, e.Speed, e.Lifetime, e.FollowEmitter) = (1, Vector2.Zero, new Vector2(5f, 5f), true));
            left = Emitter(scene, "Left", new Vector3(1f, 0f, -5f), e => (e.Burst, e.Speed, e.Lifetime) = (1, Vector2.Zero, new Vector2(5f, 5f)));
        });
        game.Step();

        riding.Transform.Position += new Vector3(0f, 1f, 0f);
        left.Transform.Position += new Vector3(0f, 1f, 0f);
        game.Step();

        // Draw order depends on distance, so sorting by X puts the riding particle, at -1, first.
        var centres = game.Frame().Particles.Draws.ToArray().Select(d => d.Center).OrderBy(c => c.X).ToArray();
        Assert.Equal(new Vector3(-1f, 1f, -5f), centres[0], new Near(1e-4f));
        Assert.Equal(new Vector3(1f, 0f, -5f), centres[1], new Near(1e-4f));
    }

    [Fact]
    public void Particles_leave_within_the_spread_of_the_axis_turned_with_the_emitter_at_speeds_within_the_range()
    {
        ParticleEmitter jet = null!;
        var game = Game(scene =>
        {
            jet = Emitter(scene, "Jet", new Vector3(0f, 0f, -5f), e => (e.Burst, e.MaxParticles, e.Axis, e.Spread, e.Speed, e.Lifetime) = (200, 200, Vector3.UnitY, 20f, new Vector2(2f, 3f), new Vector2(5f, 5f)));
            // Turning -90 degrees about Z carries the emitter's +Y axis to +X, which the last
            // assertion confirms.
            jet.Transform.LocalRotation = Transform.FromEuler(new Vector3(0f, 0f, -90f));
        });

        game.Step();

        var way = Vector3.Transform(Vector3.UnitY, jet.Transform.Rotation);
        Assert.All(game.Of(jet), p =>
        {
            Assert.InRange(p.Velocity.Length(), 2f, 3f);
            // Spread is measured from the axis to the edge of the cone, so 20 allows 20 degrees to
            // each side. The extra hundredth absorbs rounding in Acos.
            Assert.InRange(MathF.Acos(Vector3.Dot(Vector3.Normalize(p.Velocity), way)) * 180f / MathF.PI, 0f, 20.01f);
        });
        Assert.True(way.X > 0.99f, $"the turned axis is {way}");
    }

    [Theory]
    [InlineData(9.8f, 0f, -1)]
    [InlineData(-2f, 0f, 1)]
    [InlineData(0f, 0f, 0)]
    public void Gravity_pulls_particles_down_and_below_zero_lifts_them(float gravity, float drag, int way)
    {
        ParticleEmitter puff = null!;
        var game = Game(scene => puff = Emitter(scene, "Puff", new Vector3(0f, 0f, -5f), e =>
            (e.Burst, e.Speed, e.Gravity, e.Drag, e.Lifetime) = (1, Vector2.Zero, gravity, drag, new Vector2(5f, 5f))));

        game.RunSeconds(1f);

        var height = game.Of(puff).Single().Position.Y;
        // Rounding first makes tiny float errors count as zero in the row without gravity.
        Assert.Equal(way, Math.Sign(MathF.Round(height, 3)));
        // Falling from rest for one second covers half of gravity: 9.8 gives -4.9 and -2 gives +1.
        // The tolerance leaves room for motion summed frame by frame.
        Assert.Equal(-0.5f * gravity, height, 0.2f);
    }

    [Fact]
    public void Drag_slows_a_thrown_particle_down()
    {
        ParticleEmitter free = null!;
        ParticleEmitter dragged = null!;
        var game = Game(scene =>
        {
            free = Emitter(scene, "Free", new Vector3(0f, 0f, -5f), e => (e.Burst, e.Spread, e.Speed, e.Lifetime) = (1, 0f, new Vector2(4f, 4f), new Vector2(5f, 5f)));
            dragged = Emitter(scene, "Dragged", new Vector3(0f, 0f, -5f), e => (e.Burst, e.Spread, e.Speed, e.Lifetime, e.Drag) = (1, 0f, new Vector2(4f, 4f), new Vector2(5f, 5f), 3f));
        });

        game.RunSeconds(1f);

        Assert.Equal(4f, game.Of(free).Single().Velocity.Length(), 0.01f);
        // Exponential decay at 3 per second would leave 4 × e^-3, about 0.2, after one second; the
        // range accepts approximations of that.
        Assert.InRange(game.Of(dragged).Single().Velocity.Length(), 0.1f, 0.4f);
    }

    [Fact]
    public void An_emitter_keeps_no_more_than_its_most_alive_and_all_emitters_together_no_more_than_the_capacity()
    {
        var emitters = new List<ParticleEmitter>();
        var game = Game(scene =>
        {
            for (var i = 0; i < 10; i++)
            {
                // Each emitter wants more than its 150, so together they ask for up to 1500. The
                // shared capacity must stay below that figure for the test to reach it.
                emitters.Add(Emitter(scene, $"Fountain{i}", new Vector3(i, 0f, -5f), e => (e.Burst, e.Rate, e.MaxParticles, e.Lifetime) = (200, 600f, 150, new Vector2(30f, 30f))));
            }
        });

        game.RunSeconds(1f);

        Assert.Equal(ParticleSystem.Capacity, game.Particles().Count);
        // Zero is allowed because emitters that throw early may use up the shared room before
        // others get any.
        Assert.All(emitters, e => Assert.InRange(e.LiveParticles, 0, 150));
        Assert.Equal(ParticleSystem.Capacity, emitters.Sum(e => e.LiveParticles));
        // Reaching either limit is ordinary and must not be logged as an error.
        Assert.Empty(game.LogErrors);
    }

    [Theory]
    [InlineData(1f, 10, 10)]
    [InlineData(0.5f, 10, 5)]
    [InlineData(0.5f, 1, 1)]
    [InlineData(0.25f, 3, 1)]
    public void The_budget_throws_its_share_of_a_burst_and_at_least_one(float budget, int burst, int thrown)
    {
        ParticleEmitter flash = null!;
        var game = Game(scene => flash = Emitter(scene, "Flash", new Vector3(0f, 0f, -5f), e => (e.Burst, e.Lifetime) = (burst, new Vector2(5f, 5f)), active: false));
        // The budget is set while the emitter is still hidden, because the burst is thrown on
        // activation.
        game.Particles().Budget = budget;

        flash.GameObject.SetActive(true);
        game.StepFrames(2);

        // Half of 10 is 5, but half of 1 and a quarter of 3 are both below one and still throw one
        // particle, so a small effect never vanishes.
        Assert.Equal(thrown, flash.LiveParticles);
    }

    [Fact]
    public void Two_runs_of_one_scene_throw_the_same_particles_and_a_scene_load_starts_them_over()
    {
        static Vector3[] Run(HeadlessGame game)
        {
            // Positions are compared exactly and in order, so both the random values and the order
            // of particles in the system must repeat.
            game.RunSeconds(0.5f);
            return game.Particles().Particles.ToArray().Select(p => p.Position).ToArray();
        }

        static void Build(Scene scene) => Emitter(scene, "Spray", new Vector3(0f, 0f, -5f), e =>
            (e.Burst, e.Rate, e.Spread, e.Radius, e.Speed, e.Lifetime, e.Gravity) = (20, 30f, 180f, 0.5f, new Vector2(1f, 4f), new Vector2(0.2f, 2f), 9.8f));

        var first = Game(Build);
        var once = Run(first);
        var second = Game(Build);
        Assert.Equal(once, Run(second));
        // Loading again in the same game must clear the live particles and restart their random
        // sequence, or the positions would differ from the first run.
        second.Load(SceneName);
        Assert.Equal(once, Run(second));
        // Guards against runs that match only because the particles share one position.
        Assert.True(once.Distinct().Count() > 20, "the particles did not spread");
    }

    [Fact]
    public void Throwing_particles_draws_nothing_from_the_game_s_own_random_numbers()
    {
        var random = new CountingRandom();
        // Spread, radius, size variation and spin are all set because each gives the emitter
        // something to vary by chance.
        var game = Game(scene => Emitter(scene, "Spray", new Vector3(0f, 0f, -5f), e =>
            (e.Burst, e.Rate, e.MaxParticles, e.Spread, e.Radius, e.SizeVariation, e.Spin) = (50, 100f, 256, 180f, 1f, 0.5f, 90f)), random);

        game.RunSeconds(1f);

        // More than the burst of 50 shows that the rate threw particles too, so the zero below is
        // not for want of throwing.
        Assert.True(game.Particles().Count > 50);
        Assert.Equal(0, random.Draws);
    }

    /// <summary>
    /// Counts the draws but returns real seeded numbers, so whatever else asks the game for a
    /// random value still gets a usable one.
    /// </summary>
    private sealed class CountingRandom : IRandom
    {
        private readonly SeededRandom numbers = new(7);

        public int Draws { get; private set; }

        public int NextInt(int min, int maxExclusive)
        {
            Draws++;
            return numbers.NextInt(min, maxExclusive);
        }
    }
}
