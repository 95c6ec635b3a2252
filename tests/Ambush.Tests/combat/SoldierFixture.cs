using System.Numerics;
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Tests.Engine;

namespace Ambush.Tests.Combat;

/// <summary>
/// A play scene in code with soldiers of one class. Each soldier "Soldier{i}" is the whole soldier and
/// carries the rig and its animation; below it "Body" holds the collider and the soldier component,
/// "Health" (shown) the bar "Health/Bar" (authored at scale 0.8), "Blood" (hidden) and "Gun" (shown).
/// The HUD label "Kills" reads "Kills: -" as authored; "Done" starts hidden, "Ambience" shown. Soldiers
/// from <c>firstInactive</c> on start inactive. "Elsewhere" is a scene without soldiers. The journal
/// starts empty once the scene is loaded.
/// </summary>
internal sealed class SoldierFixture
{
    public const string AuthoredKillText = "Kills: -";
    public static readonly Vector3 AuthoredBarScale = new(0.8f, 1f, 1f);

    public SoldierFixture(Type soldierClass, int soldiers = 1, Action<KillableSoldier>? edit = null, int firstInactive = int.MaxValue)
    {
        var source = new CodeSceneSource()
            .Add("GamePlay", s => Build(s, soldierClass, soldiers, edit, firstInactive))
            .Add("Elsewhere", s => s.CreateObject("Nothing"));
        Game = new HeadlessGame(source).Load("GamePlay");
        Game.Journal.Clear();
    }

    public HeadlessGame Game { get; }

    public string KillText => Game.Get<Label>("Kills").Text;

    public bool Done => Game.Find("Done").ActiveSelf;

    public bool Ambience => Game.Find("Ambience").ActiveSelf;

    public KillableSoldier Soldier(int i) => Game.Get<KillableSoldier>($"Soldier{i}/Body");

    public int HitPoints(int i) => Soldier(i) switch
    {
        KillCountingSoldier family => family.Enemy,
        Soldierhealth variant => variant.RifelEnemy,
        _ => throw new InvalidOperationException(),
    };

    public Vector3 BarScale(int i) => Game.Find($"Soldier{i}/Health/Bar").Transform.LocalScale;

    public bool BloodShown(int i) => Game.Find($"Soldier{i}/Blood").ActiveSelf;

    public bool Present(int i) => Game.Find($"Soldier{i}").ActiveSelf;

    /// <summary>One projectile tagged <paramref name="tag"/> collides with soldier i's body.</summary>
    public void Hit(int i, string tag = "bullet")
    {
        var name = "Projectile " + tag;
        var projectile = Game.Scene.Find(name) ?? Game.Scene.CreateObject(name);
        projectile.Tag = tag;
        Game.InjectCollision(projectile, Game.Find($"Soldier{i}/Body"));
    }

    /// <summary>Hits soldier i with its class's projectile until the hit that kills it.</summary>
    public void Kill(int i)
    {
        var tag = Soldier(i) is Soldierhealth ? "Bullet" : "bullet";
        while (HitPoints(i) > 0)
        {
            Hit(i, tag);
        }
    }

    private static void Build(Scene s, Type soldierClass, int soldiers, Action<KillableSoldier>? edit, int firstInactive)
    {
        var kills = s.CreateObject("Kills").AddComponent(new Label { Text = AuthoredKillText });
        var done = s.CreateObject("Done", active: false);
        var ambience = s.CreateObject("Ambience");
        for (var i = 0; i < soldiers; i++)
        {
            var whole = AnimationFixture.Soldier(s, $"Soldier{i}", new Vector3(2f * i, 0f, -10f));
            var body = s.CreateObject("Body", whole.Transform);
            body.AddComponent<TestCollider>();
            var health = s.CreateObject("Health", whole.Transform);
            var bar = s.CreateObject("Bar", health.Transform).AddComponent<Image>();
            bar.Transform.LocalScale = AuthoredBarScale;
            var soldier = (KillableSoldier)Activator.CreateInstance(soldierClass)!;
            soldier.healthDisapper = health;
            soldier.CompleteSoldier = whole;
            soldier.Soldier = whole;
            soldier.Blood = s.CreateObject("Blood", whole.Transform, active: false);
            soldier.Fire = s.CreateObject("Gun", whole.Transform);
            if (soldier is KillCountingSoldier family)
            {
                (family.killText, family.currentHealthbar, family.done, family.audios) = (kills, bar, done, ambience);
            }
            else
            {
                ((Soldierhealth)soldier).crrentHealthbar = bar;
            }

            edit?.Invoke(soldier);
            body.AddComponent(soldier);
            if (i >= firstInactive)
            {
                whole.SetActive(false);
            }
        }
    }
}
