using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>The mission-root switch shared by the play scenes.</summary>
public static class MissionRoots
{
    /// <summary>
    /// Hides every root, then shows the one at the stored "Levelnumber". An index outside the list
    /// leaves every root hidden, puts up the <see cref="MissionNotice"/> and throws, which the engine
    /// reports; a missing entry stops the switch.
    /// </summary>
    public static void Show(Scene scene, IProgressStore store, GameObject[] roots)
    {
        for (var i = 0; i < roots.Length; i++)
        {
            roots[i].SetActive(false);
        }

        var chosen = store.GetInt(MissionUnlocks.LevelNumberKey);
        if ((uint)chosen >= (uint)roots.Length)
        {
            MissionNotice.Show(scene, chosen, roots.Length);
            throw new IndexOutOfRangeException($"Levelnumber {chosen} is not a mission root index (the scene has {roots.Length})");
        }

        roots[chosen].SetActive(true);
    }
}
