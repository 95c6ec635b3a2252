using System.Text.Json;

namespace Ambush.Engine;

/// <summary>
/// The game's authored content, checked once at start-up: <c>game.json</c> naming the first scene,
/// <c>scenes/&lt;SceneName&gt;.json</c> and <c>templates/&lt;TemplateName&gt;.json</c>, names taken from the
/// file names, case-sensitively, and any other JSON file below the folder, which scenes may include by
/// its path; <see cref="ContentFolder"/> says how the folder is read. Loading refuses content with
/// faults, listing all of them.
/// </summary>
public sealed class ContentLibrary
{
    public const string GameFile = "game.json";
    private const string ScenesFolder = "scenes/";
    private const string TemplatesFolder = "templates/";
    private const string Extension = ".json";

    private readonly Dictionary<string, CompiledUnit> scenes;
    private readonly CompiledUnit[] templates;

    private ContentLibrary(string firstScene, Dictionary<string, CompiledUnit> scenes, CompiledUnit[] templates)
    {
        FirstScene = firstScene;
        this.scenes = scenes;
        this.templates = templates;
    }

    /// <summary>The scene the game opens with, as <c>game.json</c> names it.</summary>
    public string FirstScene { get; }

    public IReadOnlyCollection<string> SceneNames => scenes.Keys;

    /// <summary>The template names in ordinal order.</summary>
    public IEnumerable<string> TemplateNames => templates.Select(t => t.Name);

    public bool ContainsScene(string name) => scenes.ContainsKey(name);

    /// <summary>Loads and checks the content folder at <paramref name="folder"/>.</summary>
    /// <exception cref="ContentException">The content has faults; all of them are listed.</exception>
    /// <exception cref="DirectoryNotFoundException">There is no such folder.</exception>
    public static ContentLibrary Load(string folder, ComponentRegistry registry, IReadOnlyList<IContentRule>? rules = null) =>
        Load(ContentFolder.Read(folder), registry, rules);

    /// <summary>
    /// Checks the content read from a folder. A folder in it that could not be listed refuses the content
    /// unchecked: every file it holds would be missed, and the faults that followed would hide the cause.
    /// </summary>
    /// <exception cref="ContentException">The content has faults; all of them are listed.</exception>
    internal static ContentLibrary Load(ContentFolder folder, ComponentRegistry registry, IReadOnlyList<IContentRule>? rules = null) =>
        folder.Faults.Count > 0 ? throw new ContentException(folder.Faults) : Load(folder.Files, registry, rules);

    /// <summary>
    /// Checks content given as files with paths relative to the content folder; JSON files outside the
    /// scene and template folders are pieces scenes may include, and other files are ignored. The
    /// <paramref name="rules"/> check every scene once nothing else is wrong.
    /// </summary>
    /// <exception cref="ContentException">The content has faults; all of them are listed.</exception>
    public static ContentLibrary Load(IEnumerable<ContentFile> files, ComponentRegistry registry, IReadOnlyList<IContentRule>? rules = null)
    {
        var all = files.ToList();
        var sceneFiles = Named(all, ScenesFolder);
        var compiler = new ContentCompiler(registry, Named(all, TemplatesFolder), Includable(all));
        var templates = compiler.AllTemplates();
        compiler.CheckIncludedFiles();
        var scenes = new Dictionary<string, CompiledUnit>(StringComparer.Ordinal);
        foreach (var (name, file) in sceneFiles)
        {
            if (ContentJsonReader.Parse(file, compiler.Errors) is { } root)
            {
                scenes[name] = UnitCompiler.Scene(compiler, name, file.Path, root);
            }
        }

        var firstScene = ReadFirstScene(all.Find(f => f.Path == GameFile), sceneFiles, compiler.Errors);
        compiler.CheckTemplateNeeds();
        if (compiler.Errors.Count == 0)
        {
            // Rules read resolved references, so they wait for content that is otherwise sound.
            Apply(rules ?? [], scenes.Values, compiler.Errors);
        }

        if (compiler.Errors.Count > 0)
        {
            throw new ContentException(compiler.Errors.Sorted());
        }

        // A template that failed to compile left an error, so past the check above every one is there.
        return new ContentLibrary(firstScene, scenes, Array.ConvertAll(templates, t => t!));
    }

    private static void Apply(IReadOnlyList<IContentRule> rules, IEnumerable<CompiledUnit> scenes, ContentErrors errors)
    {
        foreach (var scene in scenes.Select(s => new AuthoredScene(s)))
        {
            foreach (var rule in rules)
            {
                errors.AddRange(rule.Check(scene));
            }
        }
    }

    /// <summary>Builds every template once into <paramref name="game"/>'s library, inactive; the roots by template index.</summary>
    internal GameObject[] BuildTemplates(Game game)
    {
        var roots = new GameObject[templates.Length];
        var builds = new UnitBuild[templates.Length];
        for (var i = 0; i < templates.Length; i++)
        {
            var nodes = templates[i].Nodes;
            builds[i] = new UnitBuild(nodes, 0, nodes.Length, source: null, roots);
            builds[i].CreateObjects(game.Library, parent: null);
            roots[i] = builds[i].Root;
        }

        foreach (var build in builds)
        {
            build.ResolveReferences();
        }

        foreach (var root in roots)
        {
            root.SetActive(false);

            // Spawning copies of templates is what a running game does again and again.
            ((NodeBlueprint)root.Blueprint!).Prepare();
        }

        return roots;
    }

    /// <summary>Builds the scene named like <paramref name="scene"/> into it; <paramref name="templates"/> from <see cref="BuildTemplates"/>.</summary>
    internal void Populate(Scene scene, GameObject[] templates)
    {
        var nodes = scenes[scene.Name].Nodes;
        var build = new UnitBuild(nodes, 0, nodes.Length, source: null, templates);
        build.CreateObjects(scene, parent: null);
        build.ResolveReferences();
    }

    private static Dictionary<string, ContentFile> Named(List<ContentFile> files, string folder)
    {
        var named = new Dictionary<string, ContentFile>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var rest = file.Path.StartsWith(folder, StringComparison.Ordinal) ? file.Path[folder.Length..] : "";
            if (rest.EndsWith(Extension, StringComparison.Ordinal) && !rest.Contains('/'))
            {
                named[rest[..^Extension.Length]] = file;
            }
        }

        return named;
    }

    /// <summary>The files outside the scene and template folders, other than the game file, by path without the extension.</summary>
    private static Dictionary<string, ContentFile> Includable(List<ContentFile> files)
    {
        var includable = new Dictionary<string, ContentFile>(StringComparer.Ordinal);
        foreach (var file in files.Where(f => f.Path.EndsWith(Extension, StringComparison.Ordinal) && f.Path != GameFile))
        {
            if (!file.Path.StartsWith(ScenesFolder, StringComparison.Ordinal) && !file.Path.StartsWith(TemplatesFolder, StringComparison.Ordinal))
            {
                includable[file.Path[..^Extension.Length]] = file;
            }
        }

        return includable;
    }

    private static string ReadFirstScene(ContentFile? file, Dictionary<string, ContentFile> scenes, ContentErrors errors)
    {
        if (file is null)
        {
            errors.Add(GameFile, 1, "", "", "the content has no game.json");
            return "";
        }

        if (ContentJsonReader.Parse(file, errors) is not { } root)
        {
            return "";
        }

        if (root.Property("firstScene") is not { Value: { Kind: JsonValueKind.String, Text: { } name } } first)
        {
            errors.Add(GameFile, root.Line, "", "firstScene", "expected { \"firstScene\": \"<scene name>\" }");
            return "";
        }

        if (!scenes.ContainsKey(name))
        {
            errors.Add(GameFile, first.Line, "", "firstScene", $"there is no scene named {LogText.Quote(name)}");
        }

        return name;
    }
}
