using System.Text.Json;

namespace Ambush.Engine;

/// <summary>
/// The game's authored content, checked at start-up: <c>game.json</c> naming the first scene,
/// <c>scenes/&lt;SceneName&gt;.json</c> and <c>templates/&lt;TemplateName&gt;.json</c>, names taken from the
/// file names, case-sensitively, and any other JSON file below the folder, which scenes may include by
/// its path; <see cref="ContentFolder"/> says how the folder is read. Loading refuses content with
/// faults, listing all of them. A library can also be loaded in two steps
/// (<see cref="LoadFirst(string, ComponentRegistry, IReadOnlyList{IContentRule}?, string?)"/>): one scene
/// and what it needs at once, so that it can be shown, and the rest compiled and checked while it
/// plays. The compiled blueprints are kept, and the files as read, so that a scene can be compiled
/// again with other pieces in it (<see cref="CompileScene"/>); their parsed text goes once compiled.
/// </summary>
public sealed class ContentLibrary
{
    public const string GameFile = "game.json";
    private const string ScenesFolder = "scenes/";
    private const string TemplatesFolder = "templates/";
    private const string Extension = ".json";

    private readonly Dictionary<string, CompiledUnit> scenes;
    private readonly IReadOnlyCollection<string> sceneNames;
    private readonly ContentSources sources;
    private CompiledUnit?[] templates;

    private ContentLibrary(string firstScene, Dictionary<string, CompiledUnit> scenes, ContentSources sources, CompiledUnit?[] templates)
    {
        FirstScene = firstScene;
        Materials = sources.Materials;
        Models = sources.Models;
        this.scenes = scenes;
        sceneNames = sources.Scenes.Keys;
        this.sources = sources;
        this.templates = templates;
    }

    /// <summary>The scene the game opens with, as <c>game.json</c> names it.</summary>
    public string FirstScene { get; }

    public IReadOnlyCollection<string> SceneNames => sceneNames;

    /// <summary>The materials of <c>materials/</c>, which renderers name.</summary>
    public MaterialLibrary Materials { get; }

    /// <summary>The models of <c>models/</c>, which renderers name.</summary>
    public ModelLibrary Models { get; }

    /// <summary>The names of the templates compiled so far, in ordinal order.</summary>
    public IEnumerable<string> TemplateNames => templates.OfType<CompiledUnit>().Select(t => t.Name);

    /// <summary>
    /// The content a two-step load has not compiled and checked yet; null once the library holds it all.
    /// The library takes it in when a scene beyond the first is built, after it has been checked.
    /// </summary>
    public PendingContent? Rest { get; private set; }

    public bool ContainsScene(string name) => sceneNames.Contains(name);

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
        var sources = Sources(all, registry, rules);
        var compiler = sources.Compiler();
        var templates = compiler.AllTemplates();
        compiler.CheckIncludedFiles();
        var scenes = CompileScenes(compiler, sources.Scenes);
        var firstScene = ReadFirstScene(all.Find(f => f.Path == GameFile), sources.Scenes, compiler.Errors);
        compiler.CheckTemplateNeeds();
        Check(compiler, rules, scenes.Values);

        // A template that failed to compile left an error, so past the check above every one is there.
        return new ContentLibrary(firstScene, scenes, sources, templates);
    }

    /// <summary>
    /// The first step of a two-step load of the folder at <paramref name="folder"/>: compiles and checks
    /// scene <paramref name="scene"/> (by default the one <c>game.json</c> names) and the templates it can
    /// spawn, leaving every other scene, template and included file to <see cref="Rest"/>.
    /// </summary>
    /// <exception cref="ContentException">
    /// The content has faults that the first step meets: then the whole of it is checked, and every fault listed.
    /// </exception>
    /// <exception cref="DirectoryNotFoundException">There is no such folder.</exception>
    public static ContentLibrary LoadFirst(string folder, ComponentRegistry registry, IReadOnlyList<IContentRule>? rules = null, string? scene = null)
    {
        var read = ContentFolder.Read(folder);
        return read.Faults.Count > 0 ? throw new ContentException(read.Faults) : LoadFirst(read.Files, registry, rules, scene);
    }

    /// <summary>The first step of a two-step load of content given as files, as <see cref="Load(IEnumerable{ContentFile}, ComponentRegistry, IReadOnlyList{IContentRule}?)"/> takes them.</summary>
    /// <exception cref="ContentException">As for the folder.</exception>
    public static ContentLibrary LoadFirst(IEnumerable<ContentFile> files, ComponentRegistry registry, IReadOnlyList<IContentRule>? rules = null, string? scene = null)
    {
        var all = files.ToList();
        var sources = Sources(all, registry, rules);
        var sceneFiles = sources.Scenes;
        var compiler = sources.Compiler();
        var firstScene = ReadFirstScene(all.Find(f => f.Path == GameFile), sceneFiles, compiler.Errors);
        var start = scene ?? firstScene;
        if (compiler.Errors.Count > 0 || !sceneFiles.TryGetValue(start, out var file))
        {
            // Nothing to show yet: the whole check lists every fault, or tells the caller the scene is not there.
            return Load(all, registry, rules);
        }

        var scenes = CompileScenes(compiler, new Dictionary<string, ContentFile>(StringComparer.Ordinal) { [start] = file });
        compiler.CompileReferredTemplates();
        compiler.CheckTemplateNeeds();
        if (compiler.Errors.Count > 0)
        {
            return Load(all, registry, rules);
        }

        Check(compiler, rules, scenes.Values);
        var rest = new Dictionary<string, ContentFile>(sceneFiles, StringComparer.Ordinal);
        rest.Remove(start);
        return new ContentLibrary(firstScene, scenes, sources, compiler.CompiledTemplates())
        {
            Rest = new PendingContent(compiler, rest, rules),
        };
    }

    /// <summary>Compiles and checks what a two-step load left; the faults of the whole content, if any, throw.</summary>
    internal static (Dictionary<string, CompiledUnit> Scenes, CompiledUnit?[] Templates) CompileRest(
        ContentCompiler compiler, Dictionary<string, ContentFile> sceneFiles, IReadOnlyList<IContentRule>? rules)
    {
        var templates = compiler.AllTemplates();
        compiler.CheckIncludedFiles();
        var scenes = CompileScenes(compiler, sceneFiles);
        compiler.CheckTemplateNeeds();
        Check(compiler, rules, scenes.Values);
        return (scenes, templates);
    }

    /// <summary>
    /// Compiles and checks scene <paramref name="scene"/> anew from its file, as loading checks it, with
    /// <paramref name="pieces"/> (by the path a placement includes them by) in place of or beside the
    /// library's own included files. A piece's faults name it by its own <see cref="ContentFile.Path"/>.
    /// Safe on any thread: it reads the library's files and changes nothing.
    /// </summary>
    /// <exception cref="ContentException">The scene, with those pieces, has faults; all of them are listed.</exception>
    /// <exception cref="KeyNotFoundException">The library has no scene of that name.</exception>
    public CheckedScene CompileScene(string scene, IReadOnlyDictionary<string, ContentFile> pieces)
    {
        var file = sources.Scenes[scene];
        var compiler = sources.Compiler(pieces);
        var compiled = CompileScenes(compiler, new Dictionary<string, ContentFile>(StringComparer.Ordinal) { [scene] = file });
        compiler.CheckTemplateNeeds();
        Check(compiler, sources.Rules, compiled.Values);
        return new CheckedScene(this, compiled[scene]);
    }

    /// <summary>The sources of <paramref name="all"/>, the materials and models read first since members name them.</summary>
    private static ContentSources Sources(List<ContentFile> all, ComponentRegistry registry, IReadOnlyList<IContentRule>? rules)
    {
        var errors = new ContentErrors();
        var materials = MaterialLibrary.Read(all, errors);
        var models = ModelLibrary.Read(all, materials, errors);
        return new(registry, rules ?? [], Named(all, ScenesFolder), Named(all, TemplatesFolder), Includable(all), materials, models, errors.Sorted());
    }

    private static Dictionary<string, CompiledUnit> CompileScenes(ContentCompiler compiler, Dictionary<string, ContentFile> sceneFiles)
    {
        var scenes = new Dictionary<string, CompiledUnit>(StringComparer.Ordinal);
        foreach (var (name, file) in sceneFiles)
        {
            if (ContentJsonReader.Parse(file, compiler.Errors) is { } root)
            {
                scenes[name] = UnitCompiler.Scene(compiler, name, file.Path, root);
            }
        }

        return scenes;
    }

    /// <summary>Applies the rules to <paramref name="scenes"/> if nothing else is wrong, then throws if anything is.</summary>
    private static void Check(ContentCompiler compiler, IReadOnlyList<IContentRule>? rules, IEnumerable<CompiledUnit> scenes)
    {
        if (compiler.Errors.Count == 0)
        {
            // Rules read resolved references, so they wait for content that is otherwise sound.
            Apply(rules ?? [], scenes, compiler.Errors);
        }

        if (compiler.Errors.Count > 0)
        {
            throw new ContentException(compiler.Errors.Sorted());
        }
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

    /// <summary>
    /// Builds into <paramref name="game"/>'s library, inactive, each compiled template that has no root in
    /// <paramref name="roots"/> (by template index) yet, so that a library completed by its
    /// <see cref="Rest"/> builds only what the first step did not.
    /// </summary>
    internal void BuildTemplates(Game game, GameObject[] roots)
    {
        var builds = new List<UnitBuild>();
        for (var i = 0; i < templates.Length; i++)
        {
            if (roots[i] is null && templates[i] is { Nodes: var nodes })
            {
                var build = new UnitBuild(nodes, 0, nodes.Length, source: null, roots);
                build.CreateObjects(game.Library, parent: null);
                roots[i] = build.Root;
                builds.Add(build);
            }
        }

        foreach (var build in builds)
        {
            build.ResolveReferences();
        }

        foreach (var build in builds)
        {
            build.Root.SetActive(false);

            // Spawning copies of templates is what a running game does again and again.
            ((NodeBlueprint)build.Root.Blueprint!).Prepare();
        }
    }

    /// <summary>The number of templates, compiled or not, for an array of roots by template index.</summary>
    internal int TemplateCount => templates.Length;

    /// <summary>Builds the scene named like <paramref name="scene"/> into it; <paramref name="templates"/> from <see cref="BuildTemplates"/>.</summary>
    internal void Populate(Scene scene, GameObject[] templates) => Populate(scene, scenes[scene.Name], templates);

    /// <summary>Builds <paramref name="unit"/>, compiled against this library's templates, into <paramref name="scene"/>.</summary>
    internal static void Populate(Scene scene, CompiledUnit unit, GameObject[] templates)
    {
        var build = new UnitBuild(unit.Nodes, 0, unit.Nodes.Length, source: null, templates);
        build.CreateObjects(scene, parent: null);
        build.ResolveReferences();
        foreach (var (template, count) in unit.Spawns)
        {
            scene.Spawns.Stock(scene, templates[template].Blueprint!, count);
        }
    }

    /// <summary>
    /// Makes sure the library holds scene <paramref name="name"/>: for a scene the first step left, waits
    /// for <see cref="Rest"/> to be checked and takes it in. True when the library changed, so that
    /// templates need building.
    /// </summary>
    /// <exception cref="ContentException">The rest of the content has faults.</exception>
    internal bool Require(string name)
    {
        if (Rest is null || scenes.ContainsKey(name))
        {
            return false;
        }

        var (restScenes, restTemplates) = Rest.Checked();
        foreach (var (restName, unit) in restScenes)
        {
            scenes[restName] = unit;
        }

        templates = restTemplates;
        Rest = null;
        return true;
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

    /// <summary>The files outside the scene and template folders, other than the game file, the materials and the models, by path without the extension.</summary>
    private static Dictionary<string, ContentFile> Includable(List<ContentFile> files)
    {
        var includable = new Dictionary<string, ContentFile>(StringComparer.Ordinal);
        foreach (var file in files.Where(f => f.Path.EndsWith(Extension, StringComparison.Ordinal) && f.Path != GameFile))
        {
            if (!file.Path.StartsWith(ScenesFolder, StringComparison.Ordinal) && !file.Path.StartsWith(TemplatesFolder, StringComparison.Ordinal)
                && !MaterialLibrary.IsMaterial(file.Path) && !ModelLibrary.IsModel(file.Path))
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
