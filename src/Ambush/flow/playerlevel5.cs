using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>Winning mission 5: unlocks mission 6 when its object first becomes active.</summary>
public sealed class playerlevel5 : Component, IStartable
{
    public void Start() => MissionUnlocks.Unlock(Store, 5);
}
