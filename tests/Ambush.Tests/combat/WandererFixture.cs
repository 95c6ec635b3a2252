using System.Numerics;
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Tests.Engine;

namespace Ambush.Tests.Combat;

/// <summary>
/// A wandering enemy "Wanderer" over a wide floor whose top is at height 0, standing on it unless told
/// to start higher, with a character controller and a soldier's rig and clips (on itself, or on its
/// child "Body"). Frame 1 is the
/// frame that loads the scene, the enemy's first.
/// </summary>
public sealed class WandererFixture
{
    public WandererFixture(
        RecordingRandom random,
        float step = 0.1f,
        Vector3? start = null,
        int timethink = 0,
        bool withController = true,
        bool withOtherCollider = false,
        bool withAnimation = true,
        bool posesOnChild = false)
    {
        var source = new CodeSceneSource().Add("s", s =>
        {
            var floor = s.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent(new BoxCollider { Size = new Vector3(1000f, 1f, 1000f) });
            var wanderer = withAnimation && !posesOnChild ? AnimationFixture.Soldier(s, "Wanderer", Vector3.Zero) : s.CreateObject("Wanderer");
            wanderer.Transform.Position = start ?? Vector3.Zero;
            if (withController)
            {
                wanderer.AddComponent(new CharacterController { Layer = PhysicsLayer.Enemy });
            }

            if (withOtherCollider)
            {
                wanderer.AddComponent(new BoxCollider { Size = new Vector3(1f, 2f, 1f), Layer = PhysicsLayer.Enemy });
            }

            var body = wanderer;
            if (withAnimation && posesOnChild)
            {
                body = AnimationFixture.Soldier(s, "Body", Vector3.Zero);
                body.Transform.SetParent(wanderer.Transform, keepWorldPlacement: false);
            }

            var enemy = wanderer.AddComponent(new Enemy { timethink = timethink });
            enemy.Myself = posesOnChild ? body.Transform : null!;
        });
        Random = random;
        Game = new HeadlessGame(source, random: random);
        Game.Game.Clock.MaxFrameSeconds = 1f;
        Step = step;
        Game.Load("s", step);
    }

    public HeadlessGame Game { get; }

    public RecordingRandom Random { get; }

    public float Step { get; }

    public Enemy Enemy => Game.Get<Enemy>("Wanderer");

    public Transform Transform => Game.Find("Wanderer").Transform;

    public void Frames(int count) => Game.StepFrames(count, Step);

    /// <summary>The turn between the enemy's forward axis and the horizontal direction to <paramref name="point"/>, in degrees.</summary>
    public float DegreesOffFacing(Vector3 point)
    {
        var forward = Transform.Forward with { Y = 0f };
        var toPoint = (point - Transform.Position) with { Y = 0f };
        var cosine = Vector3.Dot(Vector3.Normalize(forward), Vector3.Normalize(toPoint));
        return MathF.Acos(Math.Clamp(cosine, -1f, 1f)) * (180f / MathF.PI);
    }
}
