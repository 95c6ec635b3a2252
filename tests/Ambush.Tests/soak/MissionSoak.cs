using System.Numerics;
using Ambush.Ads;
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless;

namespace Ambush.Tests.Soak;

/// <summary>
/// Plays every mission of the shipped content in turn, on one headless game, at a fixed step: the
/// player walks, strafes, turns, jumps and fires by a fixed script, then leaves through the pause
/// menu's mission list, except that on each round one mission is played until its countdown runs out.
/// The missions are found by loading each scene and counting the roots of its mission switch.
/// </summary>
public sealed class MissionSoak
{
    private const string PauseMissions = "Hud/Popup/Panel/Missions";

    private readonly RenderFrame view = new();
    private readonly float step;
    private readonly float visitSeconds;
    private long frame;

    public MissionSoak(float step, float visitSeconds)
    {
        this.step = step;
        this.visitSeconds = visitSeconds;
        Game = new HeadlessGame(RepoContent.Scenes());

        // A player's run passes the main menu first, which starts the ad service that the complete and
        // defeat screens ask for; the service's state is the whole program's, so it starts afresh here.
        AdmobAddsCalling.Reset();
        Game.Game.LoadScene("mainmenu");
        Run(1);
        Missions = [.. FindMissions(Game)];
    }

    public HeadlessGame Game { get; }

    /// <summary>Every mission as its play scene and root index.</summary>
    public IReadOnlyList<(string Scene, int Root)> Missions { get; }

    public double SimulatedSeconds => frame * (double)step;

    public int Visits { get; private set; }

    /// <summary>Each mission once; the <paramref name="round"/>-th one in order is played until time runs out.</summary>
    public void PlayRound(int round)
    {
        for (var i = 0; i < Missions.Count; i++)
        {
            Visit(Missions[i], untilTimeUp: i == round % Missions.Count);
        }
    }

    private void Visit((string Scene, int Root) mission, bool untilTimeUp)
    {
        Visits++;
        Game.Store.SetInt(MissionUnlocks.LevelNumberKey, mission.Root);
        Game.Game.LoadScene(mission.Scene);
        Run(1);
        var limit = (long)(((untilTimeUp ? 320f : visitSeconds) / step) + 0.5f);
        for (var i = 0L; i < limit && Game.SceneName == mission.Scene; i++)
        {
            Play(i * step);
            Run(1);
        }

        if (Game.SceneName == mission.Scene)
        {
            Game.Input.Release("w");
            Game.Input.Tap("escape");
            Run(2);
            Game.Press(PauseMissions);
        }

        Run((int)(1f / step));

        // The headless recorders keep every sound, ad call and journal line; the game itself keeps none.
        Game.Audio.Clear();
        Game.Ads.Clear();
        Game.Journal.Clear();
    }

    /// <summary>The script of one frame, <paramref name="seconds"/> into the mission.</summary>
    private void Play(float seconds)
    {
        var input = Game.Input;
        input.Hold("w");
        var strafe = (int)(seconds / 4f) % 3;
        Hold(input, "a", strafe == 1 && seconds % 4f < 1f);
        Hold(input, "d", strafe == 2 && seconds % 4f < 1f);
        input.MouseDelta = new Vector2((int)(seconds / 10f) % 2 == 0 ? 2f : -2f, MathF.Sin(seconds));
        input.SetMouseButton(0, seconds % 0.5f < step);
        if (seconds % 3f < step)
        {
            input.Tap("space");
        }
    }

    private static void Hold(HeadlessInput input, string key, bool held)
    {
        if (held)
        {
            input.Hold(key);
        }
        else
        {
            input.Release(key);
        }
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Game.Step(step);
            view.Collect(Game.Game.ActiveScene, new Vector2(1280f, 720f));
            frame++;
        }
    }

    private static IEnumerable<(string Scene, int Root)> FindMissions(HeadlessGame game)
    {
        foreach (var scene in RepoContent.Load().SceneNames.Order(StringComparer.Ordinal))
        {
            game.Load(scene);
            var roots = Objects(game.Scene.Roots).Select(RootCount).Max();
            for (var root = 0; root < roots; root++)
            {
                yield return (scene, root);
            }
        }

        game.Load("mainmenu");
    }

    private static int RootCount(GameObject o) =>
        o.GetComponent<Ingamelevel>()?.levels.Length ?? o.GetComponent<Ingamelevel2>()?.levels2.Length ?? 0;

    private static IEnumerable<GameObject> Objects(IEnumerable<GameObject> roots) =>
        roots.SelectMany(r => Objects(r.Transform.Children.Select(c => c.GameObject)).Prepend(r));
}
