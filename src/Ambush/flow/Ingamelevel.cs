using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>The mission-root switch of a play scene: shows only the root chosen on the selection screen.</summary>
public sealed class Ingamelevel : Component, IStartable
{
    public GameObject[] levels = [];

    public void Start() => MissionRoots.Show(GameObject.Scene, Store, levels);
}
