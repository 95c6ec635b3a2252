/*
 * Drives small physics scenes frame by frame and checks which colliders a trigger reports as
 * entering it. Each test builds a fresh game, attaches a recorder to the triggers it watches,
 * moves or toggles objects between steps, and then reads the recorder's list of entries. That list
 * accumulates over the whole test, so a count covers earlier visits too.
 */
using System.Numerics;
using Ambush.Engine;

namespace Ambush.Tests.Engine.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void A_character_controller_enters_once_per_visit_and_again_after_leaving_and_returning()
    {
        var game = PhysicsFixture.NewGame();
        var zone = game.Scene.Box("Zone", new Vector3(5f, 1f, 0f), new Vector3(2f, 2f, 2f), PhysicsLayer.Trigger, trigger: true).Record();
        var player = game.Scene.Controller("Player", Vector3.Zero);
        var entries = new List<int>();

        // Each pass moves 70 times 0.1, so the player goes from x = 0 through the zone at x = 5 to
        // x = 7, then back, then through again. The counts are running totals, which is why one
        // entry per pass reads 1, 2, 3.
        foreach (var direction in new[] { 1f, -1f, 1f })
        {
            for (var frame = 0; frame < 70; frame++)
            {
                player.Move(new Vector3(direction * 0.1f, 0f, 0f));
                game.Step();
            }

            entries.Add(zone.Entered.Count);
        }

        Assert.Equal([1, 2, 3], entries);
        Assert.All(zone.Entered, c => Assert.Same(player, c));
    }

    [Fact]
    public void Staying_inside_enters_only_once()
    {
        var game = PhysicsFixture.NewGame();
        var zone = game.Scene.Sphere("Zone", Vector3.Zero, 3f, PhysicsLayer.Trigger, trigger: true).Record();
        var crate = game.Scene.Box("Crate", new Vector3(1f, 0f, 0f), Vector3.One);
        // Colliders without a body count as static geometry and do not enter triggers, so the
        // crate needs a Rigidbody. Gravity is off to keep it from falling out of the zone.
        crate.GameObject.AddComponent(new Rigidbody { UseGravity = false });

        game.StepFrames(20);
        // The jump goes from one side of the centre to the other, both well within the radius of
        // 3, so moving inside the zone must not count as a new entry.
        crate.Transform.Position = new Vector3(-1f, 0f, 0f);
        game.StepFrames(20);

        Assert.Equal([crate], zone.Entered);
    }

    [Theory]
    [InlineData(1f / 240f)]
    [InlineData(1f / 30f)]
    [InlineData(0.1f)]
    public void A_projectile_crossing_a_thin_trigger_within_one_step_enters_it(float frame)
    {
        var game = PhysicsFixture.NewGame();
        var zone = game.Scene.Box("Zone", new Vector3(0f, 0f, -10f), new Vector3(4f, 4f, 0.1f), PhysicsLayer.Trigger, trigger: true).Record();
        // At 400 units a second the bullet covers about 1.7 units in 1/240 s and 40 in 0.1 s,
        // against a zone 0.1 thick. Testing only the end positions could miss it.
        var bullet = game.Scene.Bullet("Bullet", Vector3.Zero, new Vector3(0f, 0f, -400f));

        game.RunSeconds(0.3f, frame);

        // What the trigger reports is the bullet's collider, not its projectile component. The
        // position check then shows that the trigger did not stop the flight: 0.3 s at 400 is
        // about 120 units.
        Assert.Equal([bullet.GameObject.GetComponent<SphereCollider>()!], zone.Entered);
        Assert.True(bullet.Transform.Position.Z < -100f);
    }

    [Fact]
    public void A_projectile_stopped_by_a_wall_enters_only_the_triggers_before_the_wall()
    {
        var game = PhysicsFixture.NewGame();
        var before = game.Scene.Box("Before", new Vector3(0f, 0f, -5f), new Vector3(1f, 1f, 0.1f), PhysicsLayer.Trigger, trigger: true).Record();
        game.Scene.Box("Wall", new Vector3(0f, 0f, -10f), new Vector3(4f, 4f, 0.2f));
        var after = game.Scene.Box("After", new Vector3(0f, 0f, -15f), new Vector3(1f, 1f, 0.1f), PhysicsLayer.Trigger, trigger: true).Record();
        game.Scene.Bullet("Bullet", Vector3.Zero, new Vector3(0f, 0f, -400f));

        // One step of 0.1 s would carry the bullet 40 units, past all three boxes, so the entries
        // depend on where the wall cuts the path and not on the step's end.
        game.Step(0.1f);

        Assert.Single(before.Entered);
        Assert.Empty(after.Entered);
    }

    [Fact]
    public void A_deactivated_collider_leaves_quietly_and_enters_again_when_it_comes_back()
    {
        var game = PhysicsFixture.NewGame();
        var zone = game.Scene.Box("Zone", Vector3.Zero, new Vector3(4f), PhysicsLayer.Trigger, trigger: true).Record();
        var crate = game.Scene.Box("Crate", Vector3.Zero, Vector3.One);
        crate.GameObject.AddComponent(new Rigidbody { UseGravity = false });
        game.StepFrames(3);

        crate.GameObject.SetActive(false);
        game.StepFrames(3);
        // Taken before the crate returns, so that an entry wrongly raised by the deactivation
        // would show here rather than be mixed up with the one for the return.
        var whileAway = zone.Entered.Count;
        crate.GameObject.SetActive(true);
        game.StepFrames(3);

        Assert.Equal(1, whileAway);
        Assert.Equal([crate, crate], zone.Entered);
        Assert.Empty(game.LogErrors);
    }

    [Fact]
    public void A_destroyed_collider_inside_a_trigger_gets_no_further_calls()
    {
        var game = PhysicsFixture.NewGame();
        var zone = game.Scene.Box("Zone", Vector3.Zero, new Vector3(4f), PhysicsLayer.Trigger, trigger: true).Record();
        var crate = game.Scene.Box("Crate", Vector3.Zero, Vector3.One);
        crate.GameObject.AddComponent(new Rigidbody { UseGravity = false });
        game.StepFrames(3);

        // The crate is destroyed while the zone still has it inside, so the following steps must
        // cope with a collider that is gone, without a second entry or a logged error.
        game.Scene.Destroy(crate.GameObject, 0f);
        game.StepFrames(3);

        Assert.Equal([crate], zone.Entered);
        Assert.Empty(game.LogErrors);
    }

    [Fact]
    public void Triggers_do_not_enter_each_other_and_a_collider_does_not_enter_its_own_object()
    {
        var game = PhysicsFixture.NewGame();
        var zone = game.Scene.Box("Zone", Vector3.Zero, new Vector3(4f), PhysicsLayer.Trigger, trigger: true);
        // This sphere is an ordinary collider on the trigger's own object. The zone must ignore
        // it, while the other trigger must report it and leave out the zone's box, which is a
        // trigger itself.
        zone.GameObject.AddComponent(new SphereCollider { Radius = 0.5f });
        zone.GameObject.AddComponent(new Rigidbody { UseGravity = false });
        var zoneLog = zone.Record();
        var other = game.Scene.Sphere("Other", Vector3.Zero, 1f, PhysicsLayer.Trigger, trigger: true).Record();

        game.StepFrames(3);

        Assert.Empty(zoneLog.Entered);
        Assert.Equal([zone.GameObject.GetComponent<SphereCollider>()!], other.Entered);
    }

    [Fact]
    public void Static_geometry_touching_a_trigger_never_enters_it()
    {
        var game = PhysicsFixture.NewGame();
        var zone = game.Scene.Box("Zone", new Vector3(0f, 1.5f, 0f), new Vector3(4f, 3f, 4f), PhysicsLayer.Trigger, trigger: true).Record();
        game.Scene.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var standing = game.Scene.Box("Statue", new Vector3(0f, 1f, 0f), Vector3.One);

        game.StepFrames(5);
        // The statue has no Rigidbody, so even moving it through its transform while it overlaps
        // the zone leaves it static.
        standing.Transform.Position = new Vector3(0.5f, 1f, 0f);
        game.StepFrames(5);

        Assert.Empty(zone.Entered);
    }
}
