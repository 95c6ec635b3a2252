/*
 * Builds the physics benchmark's scene in code and loads it. One generator, used in a fixed order,
 * places the props, then the trigger zones, then the projectiles. Projectiles fly only along Z,
 * between the North and South walls, and a Bouncer on each reverses its flight at a hit, so the
 * other two sides need no wall.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Benchmarks;

/// <summary>
/// A walled arena of static boxes, spheres and capsules, with projectiles flying between the walls
/// through trigger volumes. Placement comes from a seeded generator, so every run is the same.
/// </summary>
public static class Arena
{
    private const float HalfSize = 50f;

    public static HeadlessGame Create(int statics, int projectiles, int triggers)
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("arena", scene => Populate(scene, statics, projectiles, triggers)));
        game.Load("arena");
        return game;
    }

    private static void Populate(Scene scene, int statics, int projectiles, int triggers)
    {
        // The fixed seed repeats the same draws each run. Adding, removing or reordering a draw
        // moves everything placed after it, which makes timings incomparable with earlier ones.
        var random = new Random(7);
        AddBox(scene, "North", new Vector3(0f, 2f, -HalfSize), new Vector3(2f * HalfSize, 4f, 1f));
        AddBox(scene, "South", new Vector3(0f, 2f, HalfSize), new Vector3(2f * HalfSize, 4f, 1f));
        AddBox(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(2f * HalfSize, 1f, 2f * HalfSize));
        // Starts at 3 because the two walls and the floor count towards statics: 200 gives 197
        // props. Below 3, those three boxes are still there.
        for (var i = 3; i < statics; i++)
        {
            var at = new Vector3(Next(random), 1f, Next(random));
            var prop = scene.CreateObject($"Prop{i}");
            prop.Transform.Position = at;
            prop.Transform.Rotation = Transform.FromEuler(new Vector3(0f, random.NextSingle() * 90f, 0f));
            _ = (i % 3) switch
            {
                0 => (Collider)prop.AddComponent(new BoxCollider { Size = new Vector3(1f, 2f, 1f) }),
                1 => prop.AddComponent(new SphereCollider { Radius = 0.6f }),
                _ => prop.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 2f, Layer = PhysicsLayer.Enemy }),
            };
        }

        for (var i = 0; i < triggers; i++)
        {
            var zone = scene.CreateObject($"Zone{i}");
            zone.Transform.Position = new Vector3(Next(random), 1.5f, Next(random));
            zone.AddComponent(new BoxCollider { Size = new Vector3(4f, 3f, 4f), IsTrigger = true, Layer = PhysicsLayer.Trigger });
        }

        for (var i = 0; i < projectiles; i++)
        {
            var bullet = scene.CreateObject($"Bullet{i}");
            bullet.Transform.Position = new Vector3(Next(random), 1.5f, Next(random));
            bullet.AddComponent(new SphereCollider { Radius = 0.05f, Layer = PhysicsLayer.PlayerProjectile });
            // Five speeds in turn, 80 to 120 along +Z: projectile 7 gets 80 + 2 * 10 = 100.
            var velocity = new Vector3(0f, 0f, 80f + (i % 5 * 10f));
            bullet.AddComponent(new Rigidbody { Velocity = velocity, UseGravity = false });
            // The Bouncer negates its own copy and writes that to the body, so both must start
            // with the same velocity.
            bullet.AddComponent(new Bouncer { Velocity = velocity });
        }
    }

    private static void AddBox(Scene scene, string name, Vector3 at, Vector3 size)
    {
        var box = scene.CreateObject(name);
        box.Transform.Position = at;
        box.AddComponent(new BoxCollider { Size = size });
    }

    /// <summary>
    /// Maps a draw from [0, 1) to [-48, 48): 0.75 gives 24. The margin of 2 keeps centres inside
    /// the walls, whose inner faces are at 49.5.
    /// </summary>
    private static float Next(Random random) => (random.NextSingle() * 2f - 1f) * (HalfSize - 2f);
}
