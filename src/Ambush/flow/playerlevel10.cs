using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>Winning mission 10: unlocks mission 11 when its object first becomes active.</summary>
public sealed class playerlevel10 : Component, IStartable
{
    public void Start() => MissionUnlocks.Unlock(Store, 10);
}
