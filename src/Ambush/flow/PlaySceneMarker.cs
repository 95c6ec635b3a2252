using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>Carried by each play scene: records it as the mission last entered, for the defeat screen's retry.</summary>
public sealed class PlaySceneMarker : Component, IStartable
{
    public void Start() => MissionSession.LastPlayScene = GameObject.Scene.Name;
}
