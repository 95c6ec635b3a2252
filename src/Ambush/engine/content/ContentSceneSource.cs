namespace Ambush.Engine;

/// <summary>
/// Scenes from authored content. The first load into a game builds every template of the library into
/// the game's library, so template-valued members and spawned copies have something to point at; a
/// library loaded in two steps builds the templates of its rest when it takes the rest in. The library
/// can be replaced by a newer one (<see cref="Replace"/>) while the game runs: the scene on show keeps
/// the templates it was built with until the next scene is built, which builds the new ones in place
/// of the old.
/// </summary>
public sealed class ContentSceneSource(ContentLibrary library) : ISceneSource
{
    private Game? builtFor;
    private GameObject[] templates = [];
    private bool replaced;

    public bool Contains(string sceneName) => library.ContainsScene(sceneName);

    public IReadOnlyCollection<string> SceneNames => library.SceneNames;

    /// <summary>Builds every scene from <paramref name="next"/> from now on.</summary>
    public void Replace(ContentLibrary next)
    {
        library = next;
        replaced = true;
    }

    public void Populate(Scene scene)
    {
        if (replaced && builtFor is { } game)
        {
            DropTemplates(game);
        }

        var grown = library.Require(scene.Name);
        if (builtFor != scene.Game || replaced)
        {
            replaced = false;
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

    /// <summary>Takes the old library's templates out of the game; nothing refers to them once the scene built from them is gone.</summary>
    private void DropTemplates(Game game)
    {
        foreach (var root in templates)
        {
            if (root is not null)
            {
                game.Library.Destroy(root, 0f);
            }
        }
    }
}
