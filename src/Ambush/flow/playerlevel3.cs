using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>Winning mission 3: unlocks mission 4 when its object first becomes active.</summary>
public sealed class playerlevel3 : Component, IStartable
{
    public void Start() => MissionUnlocks.Unlock(Store, 3);
}
