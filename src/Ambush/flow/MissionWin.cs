using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// The progress write of winning a mission: the first time its object becomes active (it sits among
/// the objects a won mission reveals), it unlocks the next mission.
/// </summary>
public abstract class MissionWin(int mission) : Component, IStartable
{
    public void Start() => MissionUnlocks.Unlock(Store, mission);
}
