using Ambush.Combat;
using Ambush.Engine;
using Ambush.Kit;

namespace Ambush.Flow;

/// <summary>
/// Keeps the time of the player's mission from the moment the player becomes active, on game time (a
/// paused mission's clock stands still), and sums up the run so far: time, kills, shots and hits of
/// its weapons, and the health left if it has any to lose.
/// </summary>
public sealed class RunStats : Component, IStartable
{
    private double startedAt;

    public void Start() => startedAt = Time.Now;

    /// <summary>The run so far, as the summary of mission <paramref name="mission"/>.</summary>
    public RunSummary Summary(int mission)
    {
        var tenths = (int)Math.Max(1.0, Math.Round((Time.Now - startedAt) * 10.0));
        var (shots, hits) = (0, 0);
        foreach (var weapon in GetComponent<PlayerWeapons>()?.Weapons ?? [])
        {
            shots += weapon.ShotsFired;
            hits += weapon.Hits;
        }

        var health = GetComponent<PlayerHealth>() is { } life ? Math.Max(0, life.Playerhealth) : -1;
        return new RunSummary(mission, tenths, kills.killcount, shots, hits, health, NewBest: false);
    }
}
