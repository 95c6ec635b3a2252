using Ambush.Engine;

namespace Ambush.Combat;

/// <summary>
/// Refuses an ambush trigger that could not run its rows to the end: one named like no row of
/// <see cref="AmbushTable"/>, or one whose arrays are too short, or whose <c>hide</c> or <c>audios</c>
/// is unset, for a step of a row that runs for its name. The player's row runs for every trigger, so
/// every trigger needs at least two soldiers. Refuses too a mission that lacks a trigger named for a
/// row the table gives its number, since that row would never run; which root of a scene is which
/// mission the game says through <paramref name="missions"/> (0 for a root played as no mission).
/// </summary>
internal sealed class AmbushTriggerRule(Func<AuthoredScene, IEnumerable<(AuthoredObject Root, int Mission)>> missions) : IContentRule
{
    public IEnumerable<ContentError> Check(AuthoredScene scene) =>
        scene.ComponentsOf<SoldierActive>().SelectMany(Check).Concat(missions(scene).SelectMany(m => Missing(m.Root, m.Mission)));

    private static IEnumerable<ContentError> Missing(AuthoredObject root, int mission)
    {
        var carried = root.ComponentsOf<SoldierActive>().Select(t => t.Owner.Name).ToHashSet(StringComparer.Ordinal);
        foreach (var name in AmbushTable.NamesOf(mission))
        {
            if (!carried.Contains(name))
            {
                yield return new ContentError(root.File, root.Line, root.Path, "",
                    $"mission {mission} has no ambush trigger named {LogText.Quote(name)}, so the ambush table's row for it never runs");
            }
        }
    }

    private static IEnumerable<ContentError> Check(AuthoredComponent trigger)
    {
        var name = trigger.Owner.Name;
        if (!AmbushTable.Rows.Any(r => r.TriggerName == name))
        {
            yield return Fault(trigger, "", $"no row of the ambush table is for a trigger named {LogText.Quote(name)}; the player's row alone would run");
        }

        var needs = AmbushNeeds.For(name);
        foreach (var (member, count) in new[] { (nameof(SoldierActive.allactive), needs.Soldiers), (nameof(SoldierActive.gunactive), needs.Soldiers), (nameof(SoldierActive.lookat), needs.Looks) })
        {
            if (trigger.CountOf(member) < count)
            {
                yield return Fault(trigger, member, $"the rows for {LogText.Quote(name)} need {count} entries, found {trigger.CountOf(member)}");
            }
        }

        foreach (var (member, needed) in new[] { (nameof(SoldierActive.hide), needs.Hide), (nameof(SoldierActive.audios), needs.Sound) })
        {
            if (needed && !trigger.IsSet(member))
            {
                yield return Fault(trigger, member, $"the rows for {LogText.Quote(name)} use it, and it is not set");
            }
        }
    }

    private static ContentError Fault(AuthoredComponent trigger, string member, string message) =>
        new(trigger.File, trigger.LineOf(member), trigger.Owner.Path, member.Length == 0 ? "" : $"{nameof(SoldierActive)}.{member}", message);
}
