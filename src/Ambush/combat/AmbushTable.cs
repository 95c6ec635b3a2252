namespace Ambush.Combat;

/// <summary>
/// Which ambush trigger wakes which soldiers. Every row is tested, in order, on every entry, and every
/// row that matches runs: the player walking into any trigger runs the first row (soldiers 0 and 1),
/// and into "SoldierActive2 7" or "SoldierActive1 8" also the row of that name, after it. A "bullet"
/// runs the one row named like its trigger. Steps: W<i>i</i> wakes soldier i (its clip, then its gun),
/// L<i>i</i> enables look-at i, H switches <c>hide</c> off, A switches <c>audios</c> on, Log writes "Active".
/// A trigger name ends in the number of the mission it belongs to ("SoldierActive2 8"); the first
/// mission's names have none ("SoldierActive2").
/// </summary>
internal static class AmbushTable
{
    public static IReadOnlyList<AmbushRow> Rows { get; } =
    [
        new("Player", null, "W0 W1 L0 L1 A Log"),
        new("bullet", "SoldierActive", "W0 W1 L0 L1 H A Log"),
        new("bullet", "SoldierActive2", "W0 W1 W2 L0 L1 L2 A H Log"),
        new("bullet", "SoldierActive3", "W0 W1 W2 H A Log"),
        new("bullet", "SoldierActive2 2", "W0 W1 H L0 L1 A Log"),
        new("bullet", "SoldierActive3 2", "W0 W1 W2 W3 H L0 L1 L2 L3 A Log"),
        new("bullet", "SoldierActive1 3", "W0 W1 H L0 L1 A Log"),
        new("bullet", "SoldierActive2 3", "W0 W1 W2 H L0 L1 L2 A Log"),
        new("bullet", "SoldierActive1 4", "W0 W1 H L0 L1 Log A"),
        new("bullet", "SoldierActive2 4", "W0 W1 H L0 L1 A Log"),
        new("bullet", "SoldierActive3 4", "W0 H L0 A Log"),
        new("bullet", "SoldierActive1 5", "W0 W1 H L0 L1 A Log"),
        new("bullet", "SoldierActive2 5", "W0 W1 H L0 L1 A Log"),
        new("bullet", "SoldierActive3 5", "W0 W1 H L0 L1 A Log"),
        new("bullet", "SoldierActive4 5", "W0 W1 H L0 L1 A Log"),
        new("bullet", "SoldierActive1 6", "W0 W1 H L0 L1 A Log"),
        new("bullet", "SoldierActive2 6", "W0 W1 H L0 L1 A Log"),
        new("bullet", "SoldierActive3 6", "W0 W1 H L0 L1 A Log"),
        new("bullet", "SoldierActive4 6", "W0 W1 H L0 L1 A Log"),
        new("bullet", "SoldierActive1 7", "W0 W1 W2 W3 W4 H L0 L1 L2 L3 L4 A Log"),
        new("Player", "SoldierActive2 7", "W0 W1 L0 L1 A Log"),
        new("Player", "SoldierActive1 8", "W0 W1 L0 L1 A Log"),
        new("bullet", "SoldierActive2 8", "W0 W1 L0 L1 A Log"),
        new("bullet", "SoldierActive3 8", "W0 W1 L0 L1 A Log"),
        new("bullet", "SoldierActive1 9", "W0 W1 W2 L0 L1 L2 A Log"),
        new("bullet", "SoldierActive1 10", "W0 W1 L0 L1 A Log"),
        new("bullet", "SoldierActive2 10", "W0 W1 W2 L0 L1 L2 A Log"),
        new("bullet", "SoldierActive3 10", "W0 W1 W2 L0 L1 L2 A Log"),
    ];

    /// <summary>The trigger names of the rows that belong to mission <paramref name="mission"/>, each once, in table order.</summary>
    public static IEnumerable<string> NamesOf(int mission) =>
        Rows.Select(r => r.TriggerName).OfType<string>().Where(n => MissionOf(n) == mission).Distinct(StringComparer.Ordinal);

    private static int MissionOf(string triggerName)
    {
        var space = triggerName.LastIndexOf(' ');
        return space < 0 ? 1 : int.Parse(triggerName.AsSpan(space + 1), System.Globalization.CultureInfo.InvariantCulture);
    }
}
