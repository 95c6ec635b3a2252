using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>Winning mission 1: unlocks mission 2 when its object first becomes active.</summary>
public sealed class playerlevel1 : Component, IStartable
{
    public void Start() => MissionUnlocks.Unlock(Store, 1);
}
