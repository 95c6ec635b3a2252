using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// How the last mission won went, handed from the play scene to the complete screen through the
/// progress store: the mission (0 when not known), its time in tenths of a second, the kills, the shots
/// fired and those that hit, the health left (-1 when the player had none to lose) and whether the
/// time was the mission's best so far. The best time of each mission is kept under "best1" to "best11".
/// </summary>
public readonly record struct RunSummary(int Mission, int Tenths, int Kills, int Shots, int Hits, int Health, bool NewBest)
{
    private const string MissionKey = "runMission";
    private const string TenthsKey = "runTenths";
    private const string KillsKey = "runKills";
    private const string ShotsKey = "runShots";
    private const string HitsKey = "runHits";
    private const string HealthKey = "runHealth";
    private const string NewBestKey = "runNewBest";

    private static readonly string[] BestKeys = ["best0", "best1", "best2", "best3", "best4", "best5", "best6", "best7", "best8", "best9", "best10", "best11"];

    /// <summary>The key of a mission's best time in tenths of a second; 0 there means none yet.</summary>
    public static string BestKey(int mission) => BestKeys[mission];

    /// <summary>Hits as a whole percentage of the shots, or null without a shot.</summary>
    public int? AccuracyPercent => Shots > 0 ? (int)MathF.Round(100f * Hits / Shots) : null;

    public static RunSummary Load(IProgressStore store) => new(
        store.GetInt(MissionKey),
        store.GetInt(TenthsKey),
        store.GetInt(KillsKey),
        store.GetInt(ShotsKey),
        store.GetInt(HitsKey),
        store.GetInt(HealthKey),
        store.GetInt(NewBestKey) == 1);

    /// <summary>The mission's best time so far in tenths of a second, or 0.</summary>
    public static int Best(IProgressStore store, int mission) => mission is >= 1 and <= MissionPlaces.LastMission ? store.GetInt(BestKey(mission)) : 0;

    /// <summary>
    /// Keeps this run for the complete screen, and its time as the mission's best when it beats it, in
    /// one write, so a crash never leaves a summary of two runs; gives the run as kept.
    /// </summary>
    public RunSummary Save(IProgressStore store) =>
        Save(store, Mission is >= 1 and <= MissionPlaces.LastMission ? BestKey(Mission) : null);

    /// <summary>
    /// Keeps this run as <see cref="Save(IProgressStore)"/> does, its best time under
    /// <paramref name="bestKey"/>: a player's own mission keeps its best apart from the campaign's. No
    /// key keeps no best.
    /// </summary>
    public RunSummary Save(IProgressStore store, string? bestKey)
    {
        var best = bestKey is null ? 0 : store.GetInt(bestKey);
        var kept = this with { NewBest = bestKey is not null && (best == 0 || Tenths < best) };
        (string, int)[] run =
        [
            (MissionKey, Mission),
            (TenthsKey, Tenths),
            (KillsKey, Kills),
            (ShotsKey, Shots),
            (HitsKey, Hits),
            (HealthKey, Health),
            (NewBestKey, kept.NewBest ? 1 : 0),
        ];
        store.SetInts(kept.NewBest ? [(bestKey!, Tenths), .. run] : run);
        return kept;
    }
}
