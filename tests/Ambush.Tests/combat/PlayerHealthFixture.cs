using System.Numerics;
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Combat;

/// <summary>
/// A play scene in code: "Player" at (3, 0, 4) with <see cref="PlayerHealth"/>, its hit sound "hurt",
/// the HUD's "Hud/Health" text, "Hud/Bar" and the blood overlay "Hud/Blood" (hidden); and the scene
/// "GameOver". The journal starts empty once the scene is loaded.
/// </summary>
internal sealed class PlayerHealthFixture
{
    public static readonly Vector3 PlayerPosition = new(3f, 0f, 4f);

    public PlayerHealthFixture(int? startingHealth = null, Action<PlayerHealth>? edit = null)
    {
        var source = new CodeSceneSource()
            .Add("GamePlay", s => Build(s, startingHealth, edit))
            .Add("GameOver", s => s.CreateObject("Defeat"));
        Game = new HeadlessGame(source);
        Game.Game.SceneLoaded += scene => Loads.Add(scene.Name);
        Game.Load("GamePlay");
        Game.Journal.Clear();
    }

    public HeadlessGame Game { get; }

    public List<string> Loads { get; } = [];

    public PlayerHealth Health => Game.Get<PlayerHealth>("Player");

    public string Text => Game.Get<Label>("Hud/Health").Text;

    public Vector3 Bar => Game.Find("Hud/Bar").Transform.LocalScale;

    public bool Blood => Game.Find("Hud/Blood").ActiveSelf;

    public int LoadRequests(string scene) => Game.Journal.Lines.Count(l => l == "load " + scene);

    /// <summary>Projectiles tagged <paramref name="tag"/> collide with the player, one after another, within the frame.</summary>
    public void Hit(int times = 1, string tag = "emebullet")
    {
        var name = "Projectile " + tag;
        var projectile = Game.Scene.Find(name) ?? Game.Scene.CreateObject(name);
        projectile.Tag = tag;
        for (var i = 0; i < times; i++)
        {
            Game.InjectCollision(projectile, Game.Find("Player"));
        }
    }

    private static void Build(Scene s, int? startingHealth, Action<PlayerHealth>? edit)
    {
        var hud = s.CreateObject("Hud");
        var health = new PlayerHealth
        {
            fire = new SoundClip("hurt"),
            blood = s.CreateObject("Blood", hud.Transform, active: false),
            currentHealthbar = s.CreateObject("Bar", hud.Transform).AddComponent<Image>(),
            Showhealth = s.CreateObject("Health", hud.Transform).AddComponent(new Label { Text = "authored" }),
        };
        health.Playerhealth = startingHealth ?? health.Playerhealth;
        edit?.Invoke(health);
        var player = s.CreateObject("Player");
        player.Tag = "Player";
        player.Transform.Position = PlayerPosition;
        player.AddComponent(health);
    }
}
