using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Content;

/// <summary>The spawn fixtures (templates Crate, Shot and Swing; scenes yard and empty) and one-line spawning and destruction.</summary>
internal static class SpawnFixture
{
    public static HeadlessGame NewGame() =>
        new HeadlessGame(new ContentSceneSource(ContentLibrary.Load(ContentFixtures.Folder("spawn"), ContentFixtures.Registry().Register<Keeper>().Register<Stamp>()))).Load("yard");

    public static GameObject Spawn(this HeadlessGame game, string template, Vector3 position = default, Transform? parent = null) =>
        game.Game.Instantiate(game.Game.Library.Find(template)!, position, Quaternion.Identity, parent);

    public static void Destroy(this HeadlessGame game, GameObject target, float delaySeconds = 0f) => game.Scene.Destroy(target, delaySeconds);

    /// <summary>Destroys a copy between frames and steps until its pool can give it back: the next frame is its rest.</summary>
    public static void Retire(this HeadlessGame game, GameObject copy)
    {
        game.Destroy(copy);
        game.StepFrames(2);
    }

    public static GameObject Part(this GameObject copy, string path) => copy.Transform.Find(path)!.GameObject;
}
