namespace Ambush.Engine;

/// <summary>
/// Scenes from authored content. The first load into a game builds every template of the library into
/// the game's library, so template-valued members and spawned copies have something to point at; a
/// library loaded in two steps builds the templates of its rest when it takes the rest in. The library
/// can be replaced by a newer one (<see cref="Replace"/>) while the game runs: the scene on show keeps
/// the templates it was built with until the next scene is built, which builds the new ones in place
/// of the old. A scene compiled apart from the library (<see cref="ContentLibrary.CompileScene"/>) can
/// be staged to be built in place of the library's version of it.
/// </summary>
public sealed class ContentSceneSource(ContentLibrary library) : ISceneSource
{
    private readonly Dictionary<string, CheckedScene> staged = new(StringComparer.Ordinal);
    private Game? builtFor;
    private GameObject[] templates = [];
    private bool replaced;

    public ContentLibrary Library => library;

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

        if (staged.TryGetValue(scene.Name, out var replacement))
        {
            ContentLibrary.Populate(scene, replacement.Unit, templates);
        }
        else
        {
            library.Populate(scene, templates);
        }
    }

    /// <summary>
    /// Every load of the scene of <paramref name="scene"/>'s name builds <paramref name="scene"/> from now
    /// on, until another is staged in its place.
    /// </summary>
    /// <exception cref="ArgumentException">The scene was compiled by another library, whose templates this source does not build.</exception>
    public void Stage(CheckedScene scene)
    {
        if (scene.Library != library)
        {
            throw new ArgumentException($"scene {LogText.Quote(scene.Name)} was compiled against other content", nameof(scene));
        }

        staged[scene.Name] = scene;
    }

    /// <summary>
    /// Takes in the rest of a two-step load once its check has finished, building its templates into the
    /// game the scenes so far were built for; true when the library then holds all of its content.
    /// </summary>
    public bool TryComplete(Game game)
    {
        if (library.Rest is null)
        {
            return true;
        }

        if (!library.Rest.IsChecked || builtFor != game || replaced)
        {
            return false;
        }

        try
        {
            library.TakeRest();
        }
        catch (ContentException)
        {
            // The host's own check of the rest reports the faults and ends the run.
            return false;
        }

        library.BuildTemplates(game, templates);
        return true;
    }

    /// <summary>
    /// Builds scene <paramref name="name"/> (or <paramref name="replacement"/>, compiled by this source's
    /// library, in its place) into <paramref name="game"/> apart from its frames: the scene is never
    /// stepped, its components never start, and nothing outside it knows of it, so it can be drawn once
    /// and let go with <see cref="Discard"/>. Null until a scene of the game has been built from the
    /// library in force, whose templates it places.
    /// </summary>
    public Scene? BuildApart(Game game, string name, CheckedScene? replacement = null)
    {
        if (builtFor != game || replaced || !TryComplete(game) || (replacement is null && !library.ContainsScene(name)))
        {
            return null;
        }

        if (replacement is not null && replacement.Library != library)
        {
            return null;
        }

        var scene = new Scene(game, name, live: false);
        if (replacement is not null)
        {
            ContentLibrary.Populate(scene, replacement.Unit, templates);
        }
        else
        {
            library.Populate(scene, templates);
        }

        return scene;
    }

    /// <summary>Lets a scene built by <see cref="BuildApart"/> go.</summary>
    public static void Discard(Scene apart)
    {
        if (!apart.IsLive)
        {
            apart.Unload();
        }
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
