/*
 * Checks what a ray reports: the nearest solid collider, its distance, point and normal, and how
 * range, layer mask and an ignored object narrow the search. Most tests build shapes and query at
 * once without stepping the game. The last two cover when the query world catches up with changes,
 * which happens on SyncTransforms or on a step.
 */
using System.Numerics;
using Ambush.Engine;

namespace Ambush.Tests.Engine.Physics;

public sealed class RaycastTests
{
    [Fact]
    public void A_downward_ray_hits_the_floor_through_a_trigger()
    {
        var game = PhysicsFixture.NewGame();
        var floor = game.Scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        // The zone reaches up to y 4, so a hit on it would come at distance 1 instead of the
        // floor's 5.
        game.Scene.Box("Zone", new Vector3(0f, 2f, 0f), new Vector3(4f), PhysicsLayer.Trigger, trigger: true);

        var found = game.Physics().Raycast(new Vector3(1f, 5f, 2f), -Vector3.UnitY, 100f, out var hit);

        Assert.True(found);
        Assert.Same(floor, hit.Collider);
        Assert.Equal(5f, hit.Distance, 1e-4f);
        Assert.Equal(new Vector3(1f, 0f, 2f), hit.Point);
        Assert.Equal(Vector3.UnitY, hit.Normal);
    }

    [Fact]
    public void A_ray_from_inside_an_ignored_object_passes_out_of_it_to_what_lies_below()
    {
        var game = PhysicsFixture.NewGame();
        var floor = game.Scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var walker = game.Scene.Controller("Walker", new Vector3(0f, 0.05f, 0f));
        // The middle of the bounds lies inside the walker, so the first ray has to report the
        // shape it starts in.
        var middle = walker.Bounds.Min + ((walker.Bounds.Max - walker.Bounds.Min) * 0.5f);

        Assert.True(game.Physics().Raycast(middle, -Vector3.UnitY, 1.2f, out var own));
        Assert.Same(walker, own.Collider);
        Assert.True(game.Physics().Raycast(middle, -Vector3.UnitY, 1.2f, out var below, ignore: walker.GameObject));
        Assert.Same(floor, below.Collider);
        // The middle is at y 1.05, from a base at 0.05 and half a height of 1, and the floor's top
        // is at 0. The ray length of 1.2 just reaches it.
        Assert.Equal(1.05f, below.Distance, 1e-4f);
    }

    /// <summary>
    /// Distances are 10, the target's z, less how far the shape reaches towards the ray. The turned
    /// box presents an edge, half a diagonal or the square root of 2 from its centre, and the
    /// normal expected there belongs to the face on the positive x side.
    /// </summary>
    public static TheoryData<string, float, Vector3> Shapes() => new()
    {
        { "sphere", 10f - 1f, Vector3.UnitZ },
        { "capsule", 10f - 0.5f, Vector3.UnitZ },
        { "turned box", 10f - MathF.Sqrt(2f), Vector3.Normalize(new Vector3(1f, 0f, 1f)) },
        { "lying capsule", 10f - 0.5f, Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_ray_meets_each_shape_at_its_surface(string shape, float distance, Vector3 normal)
    {
        var game = PhysicsFixture.NewGame();
        var target = game.Scene.CreateObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, -10f);
        switch (shape)
        {
            case "sphere":
                target.AddComponent(new SphereCollider { Radius = 0.5f });
                // Doubles the radius of 0.5 to 1, which checks that the collider follows its
                // object's scale.
                target.Transform.LocalScale = new Vector3(2f);
                break;
            case "capsule":
                target.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 3f });
                break;
            case "turned box":
                target.AddComponent(new BoxCollider { Size = new Vector3(2f) });
                target.Transform.Rotation = Transform.FromEuler(new Vector3(0f, 45f, 0f));
                break;
            default:
                target.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 3f });
                target.Transform.Rotation = Transform.FromEuler(new Vector3(0f, 0f, 90f));
                // Lying along x, the capsule spans -0.5 to 2.5 after this shift and the ray at x 0
                // meets it. Left upright it would span 0.5 to 1.5 and be missed, so the rotation
                // is truly tested.
                target.Transform.Position += new Vector3(1f, 0f, 0f);
                break;
        }

        // The direction has length 2 on purpose: the distance must come back in metres, 9 for the
        // sphere and not 4.5.
        var found = game.Physics().Raycast(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, -2f), 50f, out var hit);

        Assert.True(found);
        Assert.Equal(distance, hit.Distance, 1e-3f);
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -distance), hit.Point) < 1e-3f, $"point {hit.Point}");
    }

    [Fact]
    public void A_ray_too_short_to_reach_or_masked_off_hits_nothing()
    {
        var game = PhysicsFixture.NewGame();
        game.Scene.Sphere("Enemy", new Vector3(0f, 0f, -10f), 1f, PhysicsLayer.Enemy);
        var physics = game.Physics();

        // The sphere's surface is 9 metres away, so 8.9 falls short and 9.1 reaches it. The middle
        // query is long enough and fails only by its mask.
        Assert.False(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 8.9f, out _));
        Assert.False(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 50f, out _, LayerMask.Default | LayerMask.Player));
        Assert.True(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 9.1f, out _, LayerMask.Enemy));
    }

    [Fact]
    public void A_ray_sees_colliders_moved_after_an_earlier_query_once_transforms_are_synced()
    {
        var game = PhysicsFixture.NewGame();
        var physics = game.Physics();
        // This empty query matters, because a first query made right after creating shapes does
        // find them, as other tests here show. Only after it can the new door go unseen until the
        // sync.
        Assert.False(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 10f, out _));

        game.Scene.Box("Door", new Vector3(0f, 0f, -5f), Vector3.One);
        var beforeSync = physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 10f, out _);
        physics.SyncTransforms();

        Assert.False(beforeSync);
        Assert.True(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 10f, out _));
    }

    [Fact]
    public void A_ray_sees_colliders_moved_before_the_last_step()
    {
        var game = PhysicsFixture.NewGame();
        var door = game.Scene.Box("Door", new Vector3(0f, 0f, -5f), Vector3.One);
        var physics = game.Physics();
        Assert.True(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 10f, out _));

        door.Transform.Position = new Vector3(10f, 0f, -5f);
        // The step alone brings the moved door up to date, with no call to SyncTransforms; the
        // earlier hit proves the door was in the way before.
        game.Step();

        Assert.False(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 10f, out _));
    }
}
