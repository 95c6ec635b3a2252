using Ambush.Combat;
using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// Refuses a mission that cannot be won as authored: a counted soldier that starts switched off, since
/// its activation later would set the mission's kill count back to 0, and a mission whose counted
/// soldiers active from its start are fewer than the kill goal. The missions are the roots the play
/// scenes' level switches list (<see cref="AuthoredMissions"/>).
/// </summary>
internal sealed class KillGoalRule : IContentRule
{
    public IEnumerable<ContentError> Check(AuthoredScene scene) =>
        AuthoredMissions.In(scene).SelectMany(m => Check(m.Root, m.Mission));

    private static IEnumerable<ContentError> Check(AuthoredObject root, int mission)
    {
        var what = AuthoredMissions.Called(mission);
        var soldiers = root.ComponentsOf<KillCountingSoldier>().ToList();
        var sleeping = soldiers.Where(s => !s.Owner.ActiveWith(root)).ToList();
        foreach (var soldier in sleeping)
        {
            yield return new ContentError(soldier.File, soldier.Line, soldier.Owner.Path, soldier.Type.Name,
                $"the soldier starts switched off in {what}: switching it on later would set the kill count back to 0");
        }

        var counted = soldiers.Count - sleeping.Count;
        var goal = soldiers.Count == 0 ? 1 : soldiers.Select(s => s.Type).Distinct().Min(GoalOf);
        if (counted >= goal)
        {
            yield break;
        }

        yield return new ContentError(root.File, root.Line, root.Path, "", soldiers.Count == 0
            ? $"{what} has no soldier that counts kills, so its kill goal cannot be reached"
            : $"{what} has {counted} counted soldiers active from its start ({soldiers.Count} in all), fewer than its kill goal of {goal}");
    }

    private static int GoalOf(Type soldier) => ((KillCountingSoldier)Activator.CreateInstance(soldier)!).KillGoal;
}
