using Ambush.Combat;
using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// Refuses a mission that cannot be won: one whose counted soldiers, those active as soon as the mission
/// is, are fewer than the kill goal. A soldier that only becomes active later sets the count back to 0
/// when it does, so it is no help. The missions are the roots the play scenes' level switches list.
/// </summary>
internal sealed class KillGoalRule : IContentRule
{
    public IEnumerable<ContentError> Check(AuthoredScene scene)
    {
        foreach (var levels in scene.ComponentsOf<Ingamelevel>().Concat(scene.ComponentsOf<Ingamelevel2>()))
        {
            var roots = levels.ObjectsOf(levels.Is<Ingamelevel>() ? nameof(Ingamelevel.levels) : nameof(Ingamelevel2.levels2));
            for (var i = 0; i < roots.Count; i++)
            {
                if (Check(roots[i], MissionPlaces.MissionAt(scene.Name, i)) is { } fault)
                {
                    yield return fault;
                }
            }
        }
    }

    private static ContentError? Check(AuthoredObject root, int mission)
    {
        var soldiers = root.ComponentsOf<KillCountingSoldier>().ToList();
        var counted = soldiers.Count(s => s.Owner.ActiveWith(root));
        var goal = soldiers.Count == 0 ? 1 : soldiers.Min(s => GoalOf(s.Type));
        if (counted >= goal)
        {
            return null;
        }

        var what = mission > 0 ? $"mission {mission}" : "the mission";
        return new ContentError(root.File, root.Line, root.Path, "", soldiers.Count == 0
            ? $"{what} has no soldier that counts kills, so its kill goal cannot be reached"
            : $"{what} has {counted} counted soldiers active from its start ({soldiers.Count} in all), fewer than its kill goal of {goal}");
    }

    private static int GoalOf(Type soldier) => ((KillCountingSoldier)Activator.CreateInstance(soldier)!).KillGoal;
}
