using Ambush.Combat;
using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// Sits on the player beside its <see cref="RunStats"/> and keeps the account of a lost run for the
/// defeat screen (<see cref="LostRuns"/>): the run as it stood when the player's health ran out, or,
/// when the mission leaves for the defeat screen with the player alive, as it stood when the clock
/// ran out. A new run forgets the last defeat.
/// </summary>
public sealed class DefeatRecord : Component, IStartable, IUpdatable
{
    private Action<Scene, string>? leaving;
    private PlayerHealth? health;
    private RunStats? stats;
    private Defeat? death;

    public void Start()
    {
        health = GetComponent<PlayerHealth>();
        stats = GetComponent<RunStats>();
        LostRuns.Forget(Game);
        leaving = OnLeaving;
        Game.SceneLeaving += leaving;
    }

    /// <summary>Notes the run at the death, half a second before the defeat screen loads.</summary>
    public void Update()
    {
        if (death is null && health is { Playerhealth: <= 0 } && stats is not null)
        {
            death = Account(DefeatCause.Killed, stats);
        }
    }

    private void OnLeaving(Scene scene, string next)
    {
        Game.SceneLeaving -= leaving;
        if (IsDestroyed || next != GameOverScreen.SceneName || stats is null)
        {
            return;
        }

        try
        {
            LostRuns.Keep(Game, death ?? Account(DefeatCause.OutOfTime, stats));
        }
        catch (Exception e)
        {
            Game.ReportFault(this, "defeat record", e);
        }
    }

    private Defeat Account(DefeatCause cause, RunStats run)
    {
        var mission = MissionPlaces.MissionAt(GameObject.Scene.Name, Store.GetInt(MissionUnlocks.LevelNumberKey));
        var soldier = Transform.Parent?.GameObject.GetComponentInChildren<KillCountingSoldier>();
        return new Defeat(cause, run.Summary(mission), soldier is not null && kills.killcount >= soldier.KillGoal);
    }
}
