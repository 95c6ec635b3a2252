using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>Winning mission 2: unlocks mission 3 when its object first becomes active.</summary>
public sealed class playerlevel2 : Component, IStartable
{
    public void Start() => MissionUnlocks.Unlock(Store, 2);
}
