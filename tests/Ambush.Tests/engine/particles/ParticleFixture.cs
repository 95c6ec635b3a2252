using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Tests.Engine.Content;

namespace Ambush.Tests.Engine.Particles;

/// <summary>Code-built scenes with a camera at the origin looking down -Z and emitters before it.</summary>
public static class ParticleFixture
{
    public const string SceneName = "particles";

    /// <summary>A game showing a scene that <paramref name="build"/> fills after placing the camera.</summary>
    public static HeadlessGame Game(Action<Scene> build, IRandom? random = null) =>
        new HeadlessGame(new CodeSceneSource().Add(SceneName, scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            build(scene);
        }), random: random).Load(SceneName);

    /// <summary>A game of the shipped templates, with the materials and models they name, and one scene holding only a camera at the origin looking down -Z.</summary>
    public static HeadlessGame ShippedTemplates()
    {
        var files = ContentFixtures.ShippedTemplates()
            .Append(ContentFixtures.Text("scenes/particles.json", """{ "objects": [{ "name": "Camera", "components": [{ "type": "Camera" }] }] }"""))
            .Append(ContentFixtures.Text("game.json", """{ "firstScene": "particles" }"""));
        return new HeadlessGame(new ContentSceneSource(ContentLibrary.Load(files, GameComponents.CreateRegistry()))).Load(SceneName);
    }

    public static ParticleEmitter Emitter(Scene scene, string name, Vector3 position, Action<ParticleEmitter> configure, Transform? parent = null, bool active = true)
    {
        var holder = scene.CreateObject(name, parent, active);
        holder.Transform.LocalPosition = position;
        var emitter = holder.AddComponent<ParticleEmitter>();
        configure(emitter);
        return emitter;
    }

    public static ParticleSystem Particles(this HeadlessGame game) => game.Game.GetSystem<ParticleSystem>()!;

    /// <summary>The live particles thrown by <paramref name="emitter"/>.</summary>
    public static Particle[] Of(this HeadlessGame game, ParticleEmitter emitter) =>
        game.Particles().Particles.ToArray().Where(p => p.Source == emitter).ToArray();

    /// <summary>Vectors equal to within a tolerance in every coordinate.</summary>
    public sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => MathF.Abs(x.X - y.X) <= tolerance && MathF.Abs(x.Y - y.Y) <= tolerance && MathF.Abs(x.Z - y.Z) <= tolerance;

        public int GetHashCode(Vector3 obj) => 0;
    }

    /// <summary>The frame a 1280×720 window would show now.</summary>
    public static RenderFrame Frame(this HeadlessGame game)
    {
        var frame = new RenderFrame();
        frame.Collect(game.Game.ActiveScene, new Vector2(1280f, 720f));
        return frame;
    }
}
