using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>Winning mission 4: unlocks mission 5 when its object first becomes active.</summary>
public sealed class playerlevel4 : Component, IStartable
{
    public void Start() => MissionUnlocks.Unlock(Store, 4);
}
