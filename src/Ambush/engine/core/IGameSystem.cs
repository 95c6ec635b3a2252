namespace Ambush.Engine;

/// <summary>
/// A facility that steps with the frame, such as physics or animation. Systems step in the order they
/// were added, after the per-frame step of the components.
/// </summary>
public interface IGameSystem
{
    /// <summary>A new scene has replaced the old one; drop everything that belonged to the old one.</summary>
    void OnSceneLoaded(Scene scene);

    void Step(Scene scene, GameClock clock);
}
