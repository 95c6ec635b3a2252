namespace Ambush.Engine;

/// <summary>Where scenes come from: the authored content, or scenes built in code by tests.</summary>
public interface ISceneSource
{
    bool Contains(string sceneName);

    /// <summary>Creates the scene's objects and components in <paramref name="scene"/>.</summary>
    void Populate(Scene scene);
}
