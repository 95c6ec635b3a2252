using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// The missions of a checked play scene, for the content rules: the roots its level switch lists,
/// each with the number of the mission played there (0 for a root no mission is played at).
/// </summary>
internal static class PlayedMissions
{
    public static IEnumerable<(AuthoredObject Root, int Mission)> Of(AuthoredScene scene)
    {
        foreach (var levels in scene.ComponentsOf<Ingamelevel>().Concat(scene.ComponentsOf<Ingamelevel2>()))
        {
            var roots = levels.ObjectsOf(levels.Is<Ingamelevel>() ? nameof(Ingamelevel.levels) : nameof(Ingamelevel2.levels2));
            for (var i = 0; i < roots.Count; i++)
            {
                yield return (roots[i], MissionPlaces.MissionAt(scene.Name, i));
            }
        }
    }
}
