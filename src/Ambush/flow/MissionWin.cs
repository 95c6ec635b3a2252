using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// The progress write of winning a mission: the first time its object becomes active (it sits among
/// the objects a won mission reveals), it unlocks the next mission; except in the play scene of a
/// player's own mission, which, written like a campaign's, unlock and all, unlocks nothing.
/// </summary>
public abstract class MissionWin(int mission) : Component, IStartable
{
    public void Start()
    {
        if (GameObject.Scene.Name != MissionPlaces.CustomPlayScene)
        {
            MissionUnlocks.Unlock(Store, mission);
        }
    }
}
