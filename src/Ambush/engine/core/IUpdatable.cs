namespace Ambush.Engine;

/// <summary>
/// Per-frame step: called once every frame while the component is enabled and its object is active
/// in the hierarchy, after the component's activation. It still runs while the time scale is 0;
/// <see cref="GameClock.DeltaTime"/> is then 0. Per-frame work is opt-in: components that do not
/// implement this interface are never visited by the per-frame pass.
/// </summary>
public interface IUpdatable
{
    void Update();
}
