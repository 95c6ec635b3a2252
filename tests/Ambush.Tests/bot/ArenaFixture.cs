using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Headless.Bot;
using Ambush.Kit;
using Ambush.Replay;
using Ambush.Tests.Kit;

namespace Ambush.Tests.Bot;

/// <summary>
/// A flat floor 60 m across with a player at the middle facing -Z, carrying a rifle (index 0,
/// "bullet" rounds) and a sidearm (index 1, "Bullet" rounds), plus what a test adds: blocks,
/// targets that count their hits, zones. Played frame by frame through the player's own inputs.
/// </summary>
public sealed class ArenaFixture
{
    public const string SceneName = "arena";

    public ArenaFixture(Action<Scene>? build = null)
    {
        var source = new CodeSceneSource()
            .Add(SceneName, s =>
            {
                BuildFloorAndPlayer(s);
                build?.Invoke(s);
            })
            .Add("complete", s => s.CreateObject("Won"));
        Game = new HeadlessGame(source);
        Game.Load(SceneName);
        Game.Input.CursorCaptured = true;
    }

    public HeadlessGame Game { get; }

    public GameObject Player => Game.Find("Player");

    public PlayerWeapons Weapons => Player.GetComponent<PlayerWeapons>()!;

    public FPSInputControllerMobile Controls => Player.GetComponent<FPSInputControllerMobile>()!;

    /// <summary>The yaw of the player's body in degrees (0 faces -Z, positive turns left).</summary>
    public float Yaw
    {
        get
        {
            var forward = Player.Transform.Forward;
            return MathF.Atan2(-forward.X, -forward.Z) * (180f / MathF.PI);
        }
    }

    /// <summary>A static block standing on the floor, <paramref name="size"/> across, its foot's middle at <paramref name="foot"/>.</summary>
    public static GameObject Block(Scene s, string name, Vector3 foot, Vector3 size)
    {
        var block = s.CreateObject(name);
        block.Transform.LocalPosition = foot;
        block.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y * 0.5f, 0f) });
        return block;
    }

    /// <summary>A target on the enemy layer that counts the rounds hitting it.</summary>
    public static GameObject Target(Scene s, string name, Vector3 position, float radius = 0.4f)
    {
        var target = s.CreateObject(name);
        target.Transform.LocalPosition = position;
        target.AddComponent(new SphereCollider { Radius = radius, Layer = PhysicsLayer.Enemy });
        target.AddComponent<HitCounter>();
        return target;
    }

    /// <summary>Plays <paramref name="frames"/> frames with <paramref name="player"/>'s inputs, stopping early once <paramref name="until"/> holds; returns the frames played.</summary>
    public int Play(IInputSource player, int frames, Func<bool>? until = null)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame(player);
            if (until?.Invoke() == true)
            {
                return i + 1;
            }
        }

        return frames;
    }

    /// <summary>One frame: the player's input for it, then the step.</summary>
    public FrameInput Frame(IInputSource player)
    {
        var input = player.Next(Game.Game) ?? FrameInput.None;
        HeadlessInputFeed.Apply(Game.Input, input);
        Game.Step();
        Game.Input.CursorCaptured = true;
        return input;
    }

    private static void BuildFloorAndPlayer(Scene s)
    {
        var floor = s.CreateObject("Floor");
        floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(60f, 1f, 60f) });

        var player = s.CreateObject("Player");
        player.Tag = "Player";
        player.AddComponent(new CharacterController { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f), StepOffset = 0.35f });
        var view = s.CreateObject("Camera", player.Transform);
        view.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        var rifle = Gun(s, view, "Rifle", "bullet", 0.14f);
        var sidearm = Gun(s, view, "Sidearm", "Bullet", 0.35f);
        player.AddComponent(new PlayerWeapons { Weapons = [rifle, sidearm] });
        player.AddComponent(new FPSInputControllerMobile { View = view.Transform });
    }

    private static Weapon Gun(Scene s, GameObject view, string name, string tag, float interval)
    {
        var gun = s.CreateObject(name, view.Transform);
        gun.Transform.LocalPosition = new Vector3(0.17f, -0.16f, -0.3f);
        var muzzle = s.CreateObject("Muzzle", gun.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
        var template = s.Game.Library.CreateObject($"{name}Round", active: false);
        template.Blueprint = new RoundBlueprint();
        return gun.AddComponent(new Weapon
        {
            ProjectileTag = tag,
            Projectile = template,
            Muzzle = muzzle.Transform,
            Aim = view.Transform,
            FireIntervalSeconds = interval,
        });
    }

    private sealed class RoundBlueprint : IObjectBlueprint
    {
        public GameObject Build(Scene scene, Transform? parent)
        {
            var round = scene.CreateObject("Round", parent);
            round.AddComponent(new SphereCollider { Radius = 0.03f, Layer = PhysicsLayer.PlayerProjectile });
            round.AddComponent(new Rigidbody { UseGravity = false });
            round.AddComponent<Projectile>();
            round.Blueprint = this;
            return round;
        }
    }
}
