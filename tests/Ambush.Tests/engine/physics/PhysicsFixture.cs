/*
 * Gives the physics tests one-line ways to set up a game and fill its scene. NewGame comes first,
 * since the shape helpers extend the Scene of a loaded game. The helpers create an object, place
 * it and then add the component, which they return so that a test can adjust it further. Bullet
 * builds on Sphere, and Record attaches a listener to whatever object a component belongs to.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Physics;

/// <summary>Builds small physics scenes: an empty loaded scene and one-line shapes, bodies and controllers.</summary>
public static class PhysicsFixture
{
    /// <summary>
    /// The scene's builder does nothing, so a test's objects are the only ones it needs to reckon
    /// with.
    /// </summary>
    public static HeadlessGame NewGame() => new HeadlessGame(new CodeSceneSource().Add("empty", _ => { })).Load("empty");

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
}
