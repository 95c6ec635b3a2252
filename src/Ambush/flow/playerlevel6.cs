using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>Winning mission 6: unlocks mission 7 when its object first becomes active.</summary>
public sealed class playerlevel6 : Component, IStartable
{
    public void Start() => MissionUnlocks.Unlock(Store, 6);
}
