using System.Numerics;
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Tests.Engine;

namespace Ambush.Tests.Combat;

/// <summary>
/// An ambush trigger named as the test asks, over a group of soldiers: "Soldier{i}" (the rig with its
/// animation and a disabled <see cref="LookAt"/> aimed at "Player"), its gun "Gun{i}" (hidden), the
/// <c>hide</c> object "Cover" (shown) and the <c>audios</c> object "Ambience" (hidden). The journal
/// starts empty once the scene is loaded.
/// </summary>
internal sealed class AmbushFixture
{
    public AmbushFixture(string triggerName, int soldiers = 5, Action<SoldierActive, Scene>? edit = null)
    {
        Game = new HeadlessGame(new CodeSceneSource().Add("GamePlay", s => Build(s, triggerName, soldiers, edit))).Load("GamePlay");
        Trigger = Game.Scene.Roots.Single(r => r.GetComponent<SoldierActive>() is not null);
        Game.Journal.Clear();
    }

    public HeadlessGame Game { get; }

    public GameObject Trigger { get; }

    /// <summary>
    /// What the trigger does for steps written as its table writes them (W0 wakes soldier 0, L1 enables
    /// look-at 1, H, A, Log), and P<i>i</i> for a wake cut short after soldier i's clip.
    /// </summary>
    public static IEnumerable<string> Expected(string steps) => steps.Split(' ').SelectMany(step => step switch
    {
        "H" => ["hide Cover"],
        "A" => ["show Ambience"],
        "Log" => ["log Active"],
        ['W', .. var i] => [$"play Soldier{i} Fire_standing", $"show Gun{i}"],
        ['P', .. var i] => [$"play Soldier{i} Fire_standing"],
        ['L', .. var i] => new[] { $"enable Soldier{i} (LookAt)" },
        _ => throw new ArgumentException(step),
    });

    /// <summary>A collider of an object tagged <paramref name="tag"/> enters the trigger.</summary>
    public void Enter(string tag)
    {
        var name = "Visitor " + tag;
        var visitor = Game.Scene.Find(name) ?? Game.Scene.CreateObject(name);
        visitor.Tag = tag;
        Game.InjectTrigger(Trigger, visitor.GetComponent<Collider>() ?? visitor.AddComponent<TestCollider>());
    }

    public bool Awake(int i) => Game.Find($"Gun{i}").ActiveSelf && Game.Get<LookAt>($"Soldier{i}").Enabled;

    private static void Build(Scene s, string triggerName, int soldiers, Action<SoldierActive, Scene>? edit)
    {
        var player = s.CreateObject("Player");
        player.Tag = "Player";
        player.Transform.Position = new Vector3(0f, 0f, 5f);
        var group = new GameObject[soldiers];
        var guns = new GameObject[soldiers];
        for (var i = 0; i < soldiers; i++)
        {
            group[i] = AnimationFixture.Soldier(s, $"Soldier{i}", new Vector3(3f * i, 0f, -10f));
            group[i].AddComponent(new LookAt { target = player.Transform, Enabled = false });
            guns[i] = s.CreateObject($"Gun{i}", active: false);
        }

        var trigger = new SoldierActive
        {
            audios = s.CreateObject("Ambience", active: false),
            hide = s.CreateObject("Cover"),
            allactive = group,
            gunactive = guns,
            lookat = [.. group],
        };
        edit?.Invoke(trigger, s);
        s.CreateObject(triggerName).AddComponent(trigger);
    }
}
