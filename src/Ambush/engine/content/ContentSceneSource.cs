namespace Ambush.Engine;

/// <summary>
/// Scenes from authored content. The first load into a game builds every template of the library into
/// the game's library, so template-valued members and spawned copies have something to point at; a
/// library loaded in two steps builds the templates of its rest when it takes the rest in.
/// </summary>
public sealed class ContentSceneSource(ContentLibrary library) : ISceneSource
{
    private Game? builtFor;
    private GameObject[] templates = [];

    public bool Contains(string sceneName) => library.ContainsScene(sceneName);

    public IReadOnlyCollection<string> SceneNames => library.SceneNames;

    public void Populate(Scene scene)
    {
        var grown = library.Require(scene.Name);
        if (builtFor != scene.Game)
        {
            templates = new GameObject[library.TemplateCount];
            builtFor = scene.Game;
            grown = true;
        }

        if (grown)
        {
            library.BuildTemplates(scene.Game, templates);
        }

        library.Populate(scene, templates);
    }
}
