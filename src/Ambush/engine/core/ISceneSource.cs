namespace Ambush.Engine;

/// <summary>Where scenes come from: the authored content, or scenes built in code by tests.</summary>
public interface ISceneSource
{
    bool Contains(string sceneName);

    /// <summary>The name of every scene there is.</summary>
    IReadOnlyCollection<string> SceneNames { get; }

    /// <summary>Creates the scene's objects and components in <paramref name="scene"/>.</summary>
    void Populate(Scene scene);
}
