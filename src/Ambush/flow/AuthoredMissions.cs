using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>The missions of a checked play scene, for the content rules: the roots its level switches list or show.</summary>
internal static class AuthoredMissions
{
    /// <summary>Each mission root the scene's level switches list or show, with its mission number (0 where the scene holds no numbered mission).</summary>
    public static IEnumerable<(AuthoredObject Root, int Mission)> In(AuthoredScene scene)
    {
        foreach (var levels in scene.ComponentsOf<Ingamelevel>().Concat(scene.ComponentsOf<Ingamelevel2>()))
        {
            var roots = levels.ObjectsOf(levels.Is<Ingamelevel>() ? nameof(Ingamelevel.levels) : nameof(Ingamelevel2.levels2));
            for (var i = 0; i < roots.Count; i++)
            {
                yield return (roots[i], MissionPlaces.MissionAt(scene.Name, i));
            }
        }

        foreach (var single in scene.ComponentsOf<SingleMission>())
        {
            foreach (var root in single.ObjectsOf(nameof(SingleMission.Mission)))
            {
                yield return (root, 0);
            }
        }
    }

    /// <summary>How a fault names mission <paramref name="mission"/>.</summary>
    public static string Called(int mission) => mission > 0 ? $"mission {mission}" : "the mission";
}
