using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>Winning mission 7: unlocks mission 8 when its object first becomes active.</summary>
public sealed class playerlevel7 : Component, IStartable
{
    public void Start() => MissionUnlocks.Unlock(Store, 7);
}
