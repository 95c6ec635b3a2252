using Ambush.Engine;

namespace Ambush.Headless;

/// <summary>
/// A template built by code, for tests that spawn objects without an authored file: every copy is a
/// fresh object made by the same build step.
/// </summary>
public sealed class CodeTemplate : IObjectBlueprint
{
    private readonly string name;
    private readonly Action<GameObject> build;

    private CodeTemplate(string name, Action<GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    /// <summary>Puts a template called <paramref name="name"/> into the game's library and returns it, ready to be spawned.</summary>
    public static GameObject Create(Game game, string name, Action<GameObject> build)
    {
        var template = game.Library.CreateObject(name, active: false);
        template.Blueprint = new CodeTemplate(name, build);
        return template;
    }

    public GameObject Build(Scene scene, Transform? parent)
    {
        var copy = scene.CreateObject(name, parent);
        build(copy);
        copy.Blueprint = this;
        return copy;
    }
}
