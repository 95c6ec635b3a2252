using Ambush.Engine;

namespace Ambush.Headless;

/// <summary>Scenes built by code, for tests that need a scene without an authored file.</summary>
public sealed class CodeSceneSource : ISceneSource
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);

    public CodeSceneSource Add(string sceneName, Action<Scene> build)
    {
        builders[sceneName] = build;
        return this;
    }

    public bool Contains(string sceneName) => builders.ContainsKey(sceneName);

    public IReadOnlyCollection<string> SceneNames => builders.Keys;

    public void Populate(Scene scene) => builders[scene.Name](scene);
}
