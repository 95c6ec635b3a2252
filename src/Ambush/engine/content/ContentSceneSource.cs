namespace Ambush.Engine;

/// <summary>
/// Scenes from authored content. The first load into a game builds every template into the game's
/// library, so template-valued members and spawned copies have something to point at.
/// </summary>
public sealed class ContentSceneSource(ContentLibrary library) : ISceneSource
{
    private Game? builtFor;
    private GameObject[] templates = [];

    public bool Contains(string sceneName) => library.ContainsScene(sceneName);

    public IReadOnlyCollection<string> SceneNames => library.SceneNames;

    public void Populate(Scene scene)
    {
        if (builtFor != scene.Game)
        {
            templates = library.BuildTemplates(scene.Game);
            builtFor = scene.Game;
        }

        library.Populate(scene, templates);
    }
}
