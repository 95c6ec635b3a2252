using System.Numerics;
using System.Text;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Physics;

/// <summary>Builds small physics scenes: an empty loaded scene and one-line shapes, bodies and controllers.</summary>
public static class PhysicsFixture
{
    /// <summary>A projectile with a trigger fin, and a post with a capsule on top, for games that spawn copies.</summary>
    public static readonly string[] Templates =
    [
        """{ "name": "Round", "components": [{ "type": "SphereCollider", "Radius": 0.1, "Layer": "PlayerProjectile" }, { "type": "Rigidbody", "UseGravity": false }], "children": [{ "name": "Fin", "position": [0, 0.3, 0], "components": [{ "type": "BoxCollider", "Size": [0.2, 0.2, 0.2], "IsTrigger": true, "Layer": "Trigger" }] }] }""",
        """{ "name": "Post", "components": [{ "type": "BoxCollider", "Size": [1, 3, 1], "Center": [0, 1.5, 0] }], "children": [{ "name": "Cap", "position": [0, 3, 0], "components": [{ "type": "CapsuleCollider", "Radius": 0.4, "Height": 1, "Layer": "Enemy" }] }] }""",
    ];

    /// <summary>
    /// The scene's builder does nothing, so a test's objects are the only ones it needs to reckon
    /// with.
    /// </summary>
    public static HeadlessGame NewGame() => new HeadlessGame(new CodeSceneSource().Add("empty", _ => { })).Load("empty");

    /// <summary>An empty scene in a game that can spawn copies of the <see cref="Templates"/>.</summary>
    public static HeadlessGame NewSpawningGame() => new HeadlessGame(Spawning()).Load("empty");

    /// <summary>Scene "empty" and the <see cref="Templates"/>, as content.</summary>
    public static ContentSceneSource Spawning()
    {
        var files = new List<ContentFile>
        {
            Text("game.json", """{ "firstScene": "empty" }"""),
            Text("scenes/empty.json", """{ "objects": [] }"""),
        };
        for (var i = 0; i < Templates.Length; i++)
        {
            files.Add(Text($"templates/T{i}.json", Templates[i]));
        }

        return new ContentSceneSource(ContentLibrary.Load(files, GameComponents.CreateRegistry()));
    }

    /// <summary>Static crates in rows, a metre apart, west of the origin.</summary>
    public static void Crates(this Scene scene, int count)
    {
        for (var i = 0; i < count; i++)
        {
            scene.Box($"Crate{i}", new Vector3(-10f - (i % 40 * 2f), 0.5f, (i / 40 * 2f) - 40f), Vector3.One);
        }
    }

    public static PhysicsSystem Physics(this HeadlessGame game) => game.Game.GetSystem<PhysicsSystem>()!;

    /// <summary>
    /// Size is the full edge length, so a box of height 1 centred at y -0.5 has its top at 0. The
    /// layer and the trigger flag are independent: passing trigger alone leaves the box on the
    /// Default layer.
    /// </summary>
    public static BoxCollider Box(this Scene scene, string name, Vector3 position, Vector3 size, PhysicsLayer layer = PhysicsLayer.Default, bool trigger = false)
    {
        var gameObject = scene.CreateObject(name);
        gameObject.Transform.Position = position;
        return gameObject.AddComponent(new BoxCollider { Size = size, Layer = layer, IsTrigger = trigger });
    }

    public static SphereCollider Sphere(this Scene scene, string name, Vector3 position, float radius, PhysicsLayer layer = PhysicsLayer.Default, bool trigger = false)
    {
        var gameObject = scene.CreateObject(name);
        gameObject.Transform.Position = position;
        return gameObject.AddComponent(new SphereCollider { Radius = radius, Layer = layer, IsTrigger = trigger });
    }

    /// <summary>A small sphere without gravity, flying at <paramref name="velocity"/>.</summary>
    public static Rigidbody Bullet(this Scene scene, string name, Vector3 position, Vector3 velocity, PhysicsLayer layer = PhysicsLayer.PlayerProjectile, float radius = 0.02f)
    {
        var sphere = scene.Sphere(name, position, radius, layer);
        return sphere.GameObject.AddComponent(new Rigidbody { Velocity = velocity, UseGravity = false });
    }

    /// <summary>A standing character controller with its base at <paramref name="position"/>.</summary>
    public static CharacterController Controller(this Scene scene, string name, Vector3 position)
    {
        var gameObject = scene.CreateObject(name);
        gameObject.Transform.Position = position;
        return gameObject.AddComponent(new CharacterController());
    }

    /// <summary>
    /// Attach it before the frames of interest, as it only knows the events received since.
    /// </summary>
    public static Recorder Record(this Component component) => component.GameObject.AddComponent(new Recorder());

    private static ContentFile Text(string path, string json) => new(path, Encoding.UTF8.GetBytes(json));
}
