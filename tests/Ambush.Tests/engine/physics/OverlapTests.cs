/*
 * Checks that a sphere query returns the touched solid colliders on the requested layers, and that
 * it empties the caller's list before filling it.
 */
using System.Numerics;
using Ambush.Engine;

namespace Ambush.Tests.Engine.Physics;

public sealed class OverlapTests
{
    [Fact]
    public void A_sphere_finds_the_solid_colliders_of_its_layers_that_it_touches()
    {
        var game = PhysicsFixture.NewGame();
        var near = game.Scene.Controller("Near", new Vector3(2f, 0f, 0f));
        game.Scene.Controller("Far", new Vector3(6f, 0f, 0f));
        // The centre is 3.4 away but the near face only 2.9, so the wall counts by its surface,
        // not its centre.
        var wall = game.Scene.Box("Wall", new Vector3(0f, 1f, -3.4f), new Vector3(4f, 2f, 1f));
        // Zone and Soldier both lie within the radius; they are left out as a trigger and by the
        // layer mask.
        game.Scene.Box("Zone", Vector3.Zero, new Vector3(4f), PhysicsLayer.Trigger, trigger: true);
        game.Scene.Sphere("Soldier", new Vector3(-1f, 1f, 0f), 0.4f, PhysicsLayer.Enemy);
        var found = new List<ShapeCollider>();

        Assert.Equal(2, game.Physics().OverlapSphere(new Vector3(0f, 1f, 0f), 3f, found, LayerMask.Player | LayerMask.Default));
        Assert.Equal([near, wall], found);
        // The list still holds two colliders from the first query, so this one has to clear it
        // even though it finds nothing.
        Assert.Equal(0, game.Physics().OverlapSphere(new Vector3(0f, 1f, 20f), 3f, found));
        Assert.Empty(found);
    }
}
