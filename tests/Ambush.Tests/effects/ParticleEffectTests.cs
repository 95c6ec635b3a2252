using System.Numerics;
using Ambush.Bot;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Headless.Bot;
using Ambush.Kit;
using Ambush.Replay;
using Ambush.Tests.Kit;
using static Ambush.Tests.Engine.Particles.ParticleFixture;

namespace Ambush.Tests.Effects;

/// <summary>What the shipped effects show: particles, seen from a camera 8 m away.</summary>
public sealed class ParticleEffectTests
{
    /// <summary>Each effect and the meshes it still shows: a rocket's body and nose, a spent shell.</summary>
    public static TheoryData<string, string[]> Effects() => new()
    {
        { "EnemyMuzzleFlash", [] },
        { "BlueMuzzleFlash", [] },
        { "RocketLaunchFlash", [] },
        { "EnemyShot", ["Brass"] },
        { "EnemyRocketShot", ["Body", "Nose"] },
        { "Explosion", [] },
        { "HitSpark", [] },
        { "ImpactPuff", [] },
        { "PlayerBullet", [] },
        { "PlayerRound", [] },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_shipped_effect_shows_particles_where_it_showed_balls_and_capsules(string template, string[] meshes)
    {
        var game = ShippedTemplates();
        var effect = game.Game.Instantiate(game.Game.Library.Find(template)!, new Vector3(0f, 0f, -8f), Quaternion.Identity);

        game.Step();

        Assert.NotEmpty(game.Frame().Particles.Draws.ToArray());
        Assert.Equal(meshes, Renderers(effect.Transform).Select(r => r.GameObject.Name));
        Assert.Empty(game.LogErrors);
    }

    [Theory]
    [InlineData("EnemyMuzzleFlash")]
    [InlineData("BlueMuzzleFlash")]
    public void A_muzzle_flash_is_a_burst_of_flame_under_bright_added_light_with_a_glow_round_it_gone_within_a_tenth_of_a_second(string template)
    {
        var game = ShippedTemplates();
        game.Game.Instantiate(game.Game.Library.Find(template)!, new Vector3(0f, 0f, -8f), Quaternion.Identity);
        game.Step();

        var particles = game.Frame().Particles;
        var batches = particles.Batches.ToArray();
        var draws = particles.Draws.ToArray();
        Assert.Contains(batches, b => b is { Blend: ParticleBlend.Alpha, Count: >= 4 });
        var glow = Assert.Single(batches, b => b.Sprite == ParticleSprite.Glow);
        Assert.Equal(ParticleBlend.Additive, glow.Blend);
        Assert.True(draws[glow.First].HalfWidth > 0.8f, $"the glow is {draws[glow.First].HalfWidth * 2f} m wide");
        Assert.Contains(batches, b => b.Blend == ParticleBlend.Additive && draws.AsSpan(b.First, b.Count).ToArray().Any(d => d.Color.X > 1f || d.Color.Z > 1f));
        game.RunSeconds(0.1f);
        Assert.Equal(0, game.Particles().Count);
    }

    [Fact]
    public void An_explosion_flashes_throws_fire_sparks_and_debris_and_leaves_smoke_that_rises_after_it_is_gone()
    {
        var game = ShippedTemplates();
        var explosion = game.Game.Instantiate(game.Game.Library.Find("Explosion")!, new Vector3(0f, 0f, -15f), Quaternion.Identity);
        game.Step();

        var first = game.Frame().Particles;
        Assert.Contains(first.Draws.ToArray(), d => d.HalfWidth > 3.5f && d.Color.W > 0.4f);
        Assert.Contains(first.Batches.ToArray(), b => b is { Sprite: ParticleSprite.Streak, Blend: ParticleBlend.Additive, Count: > 10 });
        Assert.Contains(first.Batches.ToArray(), b => b is { Sprite: ParticleSprite.Chunk, Count: > 10 });
        Assert.Contains(first.Batches.ToArray(), b => b is { Sprite: ParticleSprite.Smoke, Blend: ParticleBlend.Additive });

        game.RunSeconds(0.5f);
        var smokeLow = Smoke(game).Average(p => p.Position.Y);
        game.RunSeconds(1.5f);
        Assert.True(explosion.IsDestroyed || !explosion.ActiveInHierarchy, "the explosion outlived its 1.6 s");
        var smoke = Smoke(game);
        Assert.NotEmpty(smoke);
        Assert.True(smoke.Average(p => p.Position.Y) > smokeLow + 0.5f, "the smoke did not rise");
        Assert.DoesNotContain(game.Particles().Particles.ToArray(), p => p.Source.Blend == ParticleBlend.Additive);
        game.RunSeconds(4f);
        Assert.Equal(0, game.Particles().Count);
    }

    [Theory]
    [InlineData("EnemyShot", 40f, 2f)]
    [InlineData("PlayerBullet", 180f, 3.6f)]
    [InlineData("PlayerRound", 140f, 2.8f)]
    public void A_round_in_flight_shows_a_thin_tracer_as_long_as_its_flight_over_a_moment(string template, float speed, float length)
    {
        var game = ShippedTemplates();
        var round = game.Game.Instantiate(game.Game.Library.Find(template)!, new Vector3(2f, 0f, -10f), Transform.LookRotation(-Vector3.UnitX, Vector3.UnitY));
        if (round.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = -Vector3.UnitX * speed;
        }

        game.StepFrames(4);

        var tracer = game.Frame().Particles.Draws.ToArray().Where(d => d.HalfLength != Vector3.Zero).MinBy(d => d.HalfWidth);
        Assert.Equal(length, tracer.HalfLength.Length() * 2f, 0.05f);
        Assert.True(Vector3.Dot(Vector3.Normalize(tracer.HalfLength), -Vector3.UnitX) > 0.999f, $"the tracer lies along {tracer.HalfLength}");
        Assert.InRange(tracer.HalfWidth * 2f, 0.01f, 0.04f);
        var head = tracer.Center + tracer.HalfLength;
        var flying = round.GetComponent<Projectile>() is null ? round.Transform.Find("Round")! : round.Transform;
        Assert.Equal(flying.Position, head, new Near(1e-3f));
    }

    [Fact]
    public void Every_shot_of_the_player_s_rifle_flashes_at_the_muzzle_and_sends_a_tracer_off()
    {
        var game = MagazineTests.Range("1");
        var muzzle = game.Find("Player/Camera/Rifle/Muzzle").Transform;

        for (var shot = 0; shot < 3; shot++)
        {
            game.Input.SetMouseButton(0, true);
            game.Step();
            game.Input.SetMouseButton(0, false);
            game.Step();
            var draws = game.Frame().Particles.Draws.ToArray();
            var atMuzzle = draws.Where(d => Vector3.Distance(d.Center, muzzle.Position) < 0.3f).ToArray();
            Assert.True(atMuzzle.Length >= 8, $"shot {shot}: {atMuzzle.Length} flash particles at the muzzle");
            Assert.Contains(atMuzzle, d => d.Color.X > 1f);
            Assert.Contains(draws, d => d.HalfLength.Length() > 0.4f);
            game.RunSeconds(0.4f);
        }
    }

    [Fact]
    public void A_round_that_strikes_a_wall_throws_sparks_dust_and_chips_there()
    {
        var game = Kit.ImpactTests.FacingEastWall();
        MagazineTests.FireShots(game, 1);
        game.Input.SetMouseButton(0, true);
        game.Step();
        game.Input.SetMouseButton(0, false);
        var sprites = new HashSet<ParticleSprite>();
        for (var frame = 0; frame < 10; frame++)
        {
            game.Step();
            sprites.UnionWith(game.Particles().Particles.ToArray().Where(p => p.Source.GameObject.Path.StartsWith("ImpactPuff", StringComparison.Ordinal)).Select(p => p.Source.Sprite));
        }

        Assert.Superset(new HashSet<ParticleSprite> { ParticleSprite.Streak, ParticleSprite.Smoke, ParticleSprite.Chunk }, sprites);
    }

    [Fact]
    public void A_shipped_effect_that_comes_back_from_the_pool_plays_again_in_each_life()
    {
        var game = ShippedTemplates();
        var template = game.Game.Library.Find("ImpactPuff")!;
        var copies = new HashSet<GameObject>();
        for (var life = 0; life < 4; life++)
        {
            var puff = game.Game.Instantiate(template, new Vector3(0f, 0f, -5f), Quaternion.Identity);
            copies.Add(puff);
            game.Step();
            var thrown = game.Particles().Count;
            Assert.True(thrown > 0, $"life {life} threw nothing");
            game.RunSeconds(3f);
            Assert.Equal(0, game.Particles().Count);
        }

        Assert.InRange(copies.Count, 1, 2);
        Assert.Empty(game.LogErrors);
    }


    private static Particle[] Smoke(HeadlessGame game) =>
        [.. game.Particles().Particles.ToArray().Where(p => p.Source is { Sprite: ParticleSprite.Smoke, Blend: ParticleBlend.Alpha })];

    private static IEnumerable<MeshRenderer> Renderers(Transform part) =>
        part.Children.SelectMany(Renderers).Prepend(part.GameObject.GetComponent<MeshRenderer>()).OfType<MeshRenderer>();
}

/// <summary>The busiest missions played by the bot keep their particles to a few hundred, far below the capacity.</summary>
[Collection(WholeMissionCollection.Name)]
public sealed class ParticleBudgetTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(9)]
    [InlineData(11)]
    public void A_bot_s_fight_keeps_its_particles_to_a_few_hundred(int number)
    {
        var watch = new Counting(new BotPlayer(1));
        var run = new MissionRunner(RepoContent.Scenes()).Run(MissionTable.Mission(number).Start, watch, 1);

        Assert.Equal(RunOutcome.Won, run.End.Outcome);
        Assert.InRange(watch.Peak, 100, 450);
    }

    private sealed class Counting(IInputSource player) : IInputSource
    {
        public int Peak { get; private set; }

        public FrameInput? Next(Game game)
        {
            Peak = Math.Max(Peak, game.GetSystem<ParticleSystem>()!.Count);
            return player.Next(game);
        }
    }
}
