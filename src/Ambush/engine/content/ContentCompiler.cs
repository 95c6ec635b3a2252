namespace Ambush.Engine;

/// <summary>
/// Checks a whole content set: compiles each template and included file once, on first need, refusing
/// ones that contain themselves, and checks what template-valued members need of the templates they name.
/// </summary>
internal sealed class ContentCompiler
{
    private const string Extension = ".json";

    private readonly IReadOnlyDictionary<string, ContentFile> templateFiles;
    private readonly IReadOnlyDictionary<string, ContentFile> includedFiles;
    private readonly string[] templateNames;
    private readonly Dictionary<string, CompiledUnit?> compiled = new(StringComparer.Ordinal);
    private readonly List<string> compiling = [];
    private readonly List<(int Template, Type Type, ContentError At)> templateNeeds = [];
    private readonly List<int> referredTemplates = [];

    /// <param name="registry">The components content may name.</param>
    /// <param name="templateFiles">The templates by name.</param>
    /// <param name="includedFiles">The files scenes may include, by their path without the extension.</param>
    /// <param name="materials">The materials members may name.</param>
    /// <param name="models">The models members may name.</param>
    public ContentCompiler(ComponentRegistry registry, IReadOnlyDictionary<string, ContentFile> templateFiles, IReadOnlyDictionary<string, ContentFile> includedFiles, MaterialLibrary materials, ModelLibrary models)
    {
        Registry = registry;
        Materials = materials;
        Models = models;
        this.templateFiles = templateFiles;
        this.includedFiles = includedFiles;
        templateNames = [.. templateFiles.Keys.Order(StringComparer.Ordinal)];
    }

    public ComponentRegistry Registry { get; }

    public MaterialLibrary Materials { get; }

    public ModelLibrary Models { get; }

    public ContentErrors Errors { get; } = new();

    /// <summary>The template's index in name order, or -1 when there is no template of that name.</summary>
    public int TemplateIndex(string name)
    {
        var index = Array.BinarySearch(templateNames, name, StringComparer.Ordinal);
        return index < 0 ? -1 : index;
    }

    /// <summary>
    /// The compiled template, or null: then <paramref name="error"/> says why, or is empty when the
    /// template's own file holds the fault.
    /// </summary>
    public CompiledUnit? Template(string name, out string error)
    {
        error = "";
        if (!templateFiles.TryGetValue(name, out var file))
        {
            error = $"unknown template {LogText.Quote(name)}";
            return null;
        }

        return Compile("template", name, file, UnitCompiler.Template, out error);
    }

    /// <summary>The compiled included file at <paramref name="path"/> (without its extension), or null as for <see cref="Template"/>.</summary>
    public CompiledUnit? Included(string path, out string error)
    {
        error = "";
        if (LeadsOut(path))
        {
            error = $"{LogText.Quote(path)} does not name a file below the content folder: an include is a path inside it, without '..', a leading '/' or a drive";
            return null;
        }

        if (!includedFiles.TryGetValue(path, out var file))
        {
            var near = NameLookup.DifferingInCase(includedFiles.Keys, path);
            error = $"there is no file {LogText.Quote(path + Extension)} to include{(near is null ? "" : $"; did you mean {LogText.Quote(near)}?")}";
            return null;
        }

        return Compile("included file", file.Path, file, UnitCompiler.Included, out error);
    }

    /// <summary>
    /// Whether an include path, taken as a path on the disk, would lead out of the folder it is read
    /// from: refused as written, whatever files there are, so no set of files can be made to answer it.
    /// </summary>
    private static bool LeadsOut(string path) =>
        path.Length == 0 || path[0] == '/' || path.Contains('\\', StringComparison.Ordinal)
        || (path.Length > 1 && path[1] == ':') || path.Split('/').Contains("..");

    /// <summary>Every template by index; null where a template could not be compiled.</summary>
    public CompiledUnit?[] AllTemplates() => [.. templateNames.Select(n => Template(n, out _))];

    /// <summary>
    /// Compiles every template a member value compiled so far names, and those their own values name in
    /// turn: all that spawning from the units compiled so far can reach.
    /// </summary>
    public void CompileReferredTemplates()
    {
        // Compiling a template can refer to more; they join the end of the list.
        for (var i = 0; i < referredTemplates.Count; i++)
        {
            Template(templateNames[referredTemplates[i]], out _);
        }
    }

    /// <summary>Notes that a compiled unit can spawn template <paramref name="template"/>, so that <see cref="CompileReferredTemplates"/> compiles it.</summary>
    public void ReferTo(int template) => referredTemplates.Add(template);

    /// <summary>The templates compiled so far, by index; null where one is not compiled (yet) or could not be.</summary>
    public CompiledUnit?[] CompiledTemplates() => Array.ConvertAll(templateNames, n => compiled.GetValueOrDefault(n));

    /// <summary>Compiles every file that may be included, so that a file no scene includes yet is checked too.</summary>
    public void CheckIncludedFiles()
    {
        foreach (var path in includedFiles.Keys)
        {
            Included(path, out _);
        }
    }

    /// <summary>Notes that a member holding template <paramref name="template"/> needs it to yield a <paramref name="type"/>.</summary>
    public void RequireOnTemplate(int template, Type type, ContentError at)
    {
        ReferTo(template);
        if (type.IsSubclassOf(typeof(Component)))
        {
            templateNeeds.Add((template, type, at));
        }
    }

    /// <summary>
    /// Checks the needs noted by <see cref="RequireOnTemplate"/> since the last check, compiling the
    /// templates they name if need be; each need is checked once.
    /// </summary>
    public void CheckTemplateNeeds()
    {
        foreach (var (template, type, at) in templateNeeds)
        {
            var root = Template(templateNames[template], out _)?.Nodes[0];
            if (root is not null && !root.Components.Any(c => type.IsAssignableFrom(c.Type.Type)))
            {
                Errors.Add(at.File, at.Line, at.ObjectPath, at.Member, $"the root of template {LogText.Quote(templateNames[template])} has no {type.Name} component");
            }
        }

        templateNeeds.Clear();
    }

    private CompiledUnit? Compile(
        string what, string name, ContentFile file, Func<ContentCompiler, string, string, ContentNode, CompiledUnit?> compile, out string error)
    {
        error = "";
        if (compiling.Contains(name))
        {
            error = $"{what} {LogText.Quote(name)} contains itself: {string.Join(" > ", compiling[compiling.IndexOf(name)..])} > {name}";
            return null;
        }

        if (!compiled.TryGetValue(name, out var unit))
        {
            compiling.Add(name);
            unit = ContentJsonReader.Parse(file, Errors) is { } root ? compile(this, name, file.Path, root) : null;
            compiling.RemoveAt(compiling.Count - 1);
            compiled[name] = unit;
        }

        return unit;
    }
}
