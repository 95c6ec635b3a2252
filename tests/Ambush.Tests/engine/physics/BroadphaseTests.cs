using System.Numerics;
using Ambush.Engine;

namespace Ambush.Tests.Engine.Physics;

/// <summary>What physics does when the scene changes: it places what changed or moved, never the scene again.</summary>
public sealed class BroadphaseTests
{
    [Theory]
    [InlineData(20)]
    [InlineData(2_000)]
    public void Spawning_and_removing_a_round_every_frame_places_only_the_rounds_however_many_crates_stand(int crates)
    {
        var game = PhysicsFixture.NewSpawningGame();
        game.Scene.Crates(crates);
        var round = game.Game.Library.Find("Round")!;
        game.Step();
        var world = game.Physics().CurrentWorld();
        var before = world.Placements;

        var hits = 0;
        for (var i = 0; i < 100; i++)
        {
            var shot = game.Game.Instantiate(round, new Vector3(0f, 1f, 0f), Quaternion.Identity);
            shot.GetComponent<Rigidbody>()!.Velocity = new Vector3(-60f, 0f, 0f);
            game.Step();
            hits += game.Physics().Raycast(shot.Transform.Position, -Vector3.UnitX, 100f, out _) ? 1 : 0;
            game.Scene.Destroy(shot, 0f);
        }

        // Each round's two colliders are taken in, placed again after the step that moved them, and let go.
        Assert.InRange(world.Placements - before, 100 * 2, 100 * 4);
        Assert.Equal(100, hits);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(2_000)]
    public void Switching_a_post_off_and_on_places_only_its_colliders(int crates)
    {
        var game = PhysicsFixture.NewSpawningGame();
        game.Scene.Crates(crates);
        var post = game.Game.Instantiate(game.Game.Library.Find("Post")!, new Vector3(0f, 0f, -10f), Quaternion.Identity);
        game.Step();
        var world = game.Physics().CurrentWorld();
        var before = world.Placements;
        var blocked = 0;

        for (var i = 0; i < 50; i++)
        {
            post.SetActive(i % 2 == 1);
            game.Step();
            blocked += game.Physics().Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitZ, 20f, out _) ? 1 : 0;
        }

        Assert.Equal(25 * 2, world.Placements - before);
        Assert.Equal(25, blocked);
    }

    [Fact]
    public void A_static_collider_moved_by_a_script_is_placed_anew_and_one_left_alone_is_not()
    {
        var game = PhysicsFixture.NewGame();
        var door = game.Scene.Box("Door", new Vector3(0f, 1f, -5f), Vector3.One);
        game.Scene.Crates(100);
        game.Step();
        var world = game.Physics().CurrentWorld();
        var before = world.Placements;

        door.Transform.Position = new Vector3(0f, 1f, -3f);
        game.Step();

        Assert.Equal(1, world.Placements - before);
        Assert.True(game.Physics().Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitZ, 10f, out var hit));
        Assert.Equal(2.5f, hit.Distance, 1e-4f);
    }

    [Fact]
    public void A_ray_across_a_field_of_crates_stops_at_the_nearest_and_takes_the_first_made_of_two_as_near()
    {
        var game = PhysicsFixture.NewGame();
        game.Scene.Crates(2_000);
        var first = game.Scene.Box("First", new Vector3(30f, 1f, 0f), new Vector3(1f, 2f, 4f));
        game.Scene.Box("Second", new Vector3(30f, 1f, 1f), new Vector3(1f, 2f, 4f));
        var physics = game.Physics();

        Assert.True(physics.Raycast(new Vector3(0f, 1f, 0.5f), Vector3.UnitX, 100f, out var hit));

        Assert.Same(first, hit.Collider);
        Assert.Equal(29.5f, hit.Distance, 1e-4f);
    }
}
