using Ambush.Engine;
using Ambush.Kit;

namespace Ambush.Bot;

/// <summary>Finds the player of the mission a play scene shows.</summary>
public static class MissionPlayer
{
    /// <summary>The first active object tagged "Player" whose player input is enabled; null when there is none.</summary>
    public static GameObject? Find(Scene scene) =>
        SceneSearch.First<FPSInputControllerMobile>(scene, static c => c.Enabled && string.Equals(c.GameObject.Tag, "Player", StringComparison.Ordinal))?.GameObject;
}
