/*
 * Plays out the end of a flying round and of an explosion in small physics scenes. EnemyRound
 * assembles a round from a collider, a kinematic body, a mover and the components that handle
 * contact, and the tests put a wall or a recorded player in its path. The blast test builds its
 * own scene and varies the player's distance and cover. Results are read from the surviving root
 * objects and from the collisions the player recorded.
 */
using System.Numerics;
using Ambush.Effects;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Kit;
using Ambush.Tests.Engine.Physics;

namespace Ambush.Tests.Effects;

/// <summary>How flying effects end: rounds that stop at what they meet, and blasts that reach what stands close.</summary>
public sealed class ImpactTests
{
    [Fact]
    public void A_round_moved_by_its_mover_stops_at_a_wall_leaving_its_puff_there_and_is_gone()
    {
        var game = PhysicsFixture.NewGame();
        game.Scene.Box("Wall", new Vector3(0f, 1f, -12f), new Vector3(4f, 4f, 0.2f));
        var round = EnemyRound(game);

        game.RunSeconds(1f);

        Assert.True(round.IsDestroyed);
        var left = Assert.Single(game.Scene.Roots, r => r.Name == "Puff");
        // The wall is centred at z = -12 and is 0.2 thick, so its near face is at -11.9. The puff
        // has to lie on that face, not where the round's step would have ended.
        Assert.Equal(-11.9f, left.Transform.Position.Z, 0.01f);
    }

    [Fact]
    public void A_round_that_meets_the_player_leaves_no_puff_in_its_face()
    {
        var game = PhysicsFixture.NewGame();
        var player = game.Scene.Controller("Player", new Vector3(0f, 0f, -8f)).Record();
        var round = EnemyRound(game);

        game.RunSeconds(1f);

        // Comparing the whole list also rules out a second contact from the same round.
        Assert.Equal([round], player.Collided);
        Assert.True(round.IsDestroyed);
        Assert.DoesNotContain(game.Scene.Roots, r => r.Name == "Puff");
    }

    /// <summary>
    /// With a radius of 3, a player at 2 is reached and one at 5 is not. The middle row keeps the
    /// distance at 2 but adds the wall, so only cover can explain the miss.
    /// </summary>
    [Theory]
    [InlineData(2f, false, true)]
    [InlineData(2f, true, false)]
    [InlineData(5f, false, false)]
    public void A_blast_hits_a_player_standing_within_its_radius_once_unless_a_wall_is_in_between(float distance, bool wallBetween, bool hit)
    {
        var game = PhysicsFixture.NewGame();
        game.Scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var player = game.Scene.Controller("Player", new Vector3(distance, 0f, 0f)).Record();
        if (wallBetween)
        {
            // The wall stands halfway: for distance 2 it is centred at x = 1 and spans 0.85 to
            // 1.15.
            game.Scene.Box("Wall", new Vector3(distance * 0.5f, 1.5f, 0f), new Vector3(0.3f, 3f, 4f));
        }

        var blast = game.Scene.CreateObject("Explosion");
        blast.Tag = "emebullet";
        blast.Transform.Position = new Vector3(0f, 0.2f, 0f);
        blast.AddComponent(new Blast { Radius = 3f });
        // Several frames pass so that a blast striking again on a later frame would add a second
        // entry and fail the comparison.
        game.StepFrames(5);

        Assert.Equal(hit ? [blast] : [], player.Collided);
    }

    /// <summary>An enemy round 1 m up at the origin, flying at 40 m/s towards -z, leaving a "Puff" where it stops.</summary>
    private static GameObject EnemyRound(HeadlessGame game)
    {
        var puff = CodeTemplate.Create(game.Game, "Puff", _ => { });
        var round = game.Scene.CreateObject("Round");
        round.Transform.Position = new Vector3(0f, 1f, 0f);
        round.AddComponent(new SphereCollider { Radius = 0.05f, Layer = PhysicsLayer.EnemyProjectile });
        // The body is kinematic and ignores gravity, so the mover alone sets the path and the
        // round stays 1 m up.
        round.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        round.AddComponent(new MGE_moveThis { translationSpeedY = 0f, translationSpeedZ = -40f });
        round.AddComponent(new DestroyOnContact());
        round.AddComponent(new ImpactMarks { Puff = puff });
        return round;
    }
}
