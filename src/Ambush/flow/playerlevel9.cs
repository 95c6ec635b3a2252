using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>Winning mission 9: unlocks mission 10 when its object first becomes active.</summary>
public sealed class playerlevel9 : Component, IStartable
{
    public void Start() => MissionUnlocks.Unlock(Store, 9);
}
