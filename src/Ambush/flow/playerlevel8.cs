using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>Winning mission 8: unlocks mission 9 when its object first becomes active.</summary>
public sealed class playerlevel8 : Component, IStartable
{
    public void Start() => MissionUnlocks.Unlock(Store, 8);
}
