using Ambush.Custom;
using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// Sits on the finish zone beside the finish trigger: when the player walks in, it keeps the run's
/// summary (and a new best time) for the complete screen, once. The mission is the one the play scene
/// shows: its scene and the stored "Levelnumber"; in the play scene of a player's own mission, that
/// mission, whose best time is kept under its own key.
/// </summary>
public sealed class MissionRecord : Component, ITriggerListener
{
    private bool recorded;

    public void OnTriggerEnter(Collider other)
    {
        if (recorded || !string.Equals(other.GameObject.Tag, "Player", StringComparison.Ordinal)
            || other.GameObject.GetComponent<RunStats>() is not { } stats)
        {
            return;
        }

        recorded = true;
        if (GameObject.Scene.Name == MissionPlaces.CustomPlayScene)
        {
            stats.Summary(0).Save(Store, CustomMissionShelf.Of(Game)?.Playing?.BestKey);
            return;
        }

        var mission = MissionPlaces.MissionAt(GameObject.Scene.Name, Store.GetInt(MissionUnlocks.LevelNumberKey));
        stats.Summary(mission).Save(Store);
    }
}
