namespace Ambush.Engine;

/// <summary>
/// Checks a whole content set: compiles each template once, on first need, refusing templates that
/// contain themselves, and checks what template-valued members need of the templates they name.
/// </summary>
internal sealed class ContentCompiler
{
    private readonly IReadOnlyDictionary<string, ContentFile> templateFiles;
    private readonly string[] templateNames;
    private readonly Dictionary<string, CompiledUnit?> templates = new(StringComparer.Ordinal);
    private readonly List<string> compiling = [];
    private readonly List<(int Template, Type Type, ContentError At)> templateNeeds = [];

    public ContentCompiler(ComponentRegistry registry, IReadOnlyDictionary<string, ContentFile> templateFiles)
    {
        Registry = registry;
        this.templateFiles = templateFiles;
        templateNames = [.. templateFiles.Keys.Order(StringComparer.Ordinal)];
    }

    public ComponentRegistry Registry { get; }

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
            error = $"unknown template '{name}'";
            return null;
        }

        if (compiling.Contains(name))
        {
            error = $"template '{name}' contains itself: {string.Join(" > ", compiling[compiling.IndexOf(name)..])} > {name}";
            return null;
        }

        if (!templates.TryGetValue(name, out var unit))
        {
            compiling.Add(name);
            unit = ContentJsonReader.Parse(file, Errors) is { } root ? UnitCompiler.Template(this, name, file.Path, root) : null;
            compiling.RemoveAt(compiling.Count - 1);
            templates[name] = unit;
        }

        return unit;
    }

    /// <summary>Every template by index; null where a template could not be compiled.</summary>
    public CompiledUnit?[] AllTemplates() => [.. templateNames.Select(n => Template(n, out _))];

    /// <summary>Notes that a member holding template <paramref name="template"/> needs it to yield a <paramref name="type"/>.</summary>
    public void RequireOnTemplate(int template, Type type, ContentError at)
    {
        if (type.IsSubclassOf(typeof(Component)))
        {
            templateNeeds.Add((template, type, at));
        }
    }

    /// <summary>Checks the needs noted by <see cref="RequireOnTemplate"/>, once every template is compiled.</summary>
    public void CheckTemplateNeeds()
    {
        foreach (var (template, type, at) in templateNeeds)
        {
            var root = Template(templateNames[template], out _)?.Nodes[0];
            if (root is not null && !root.Components.Any(c => type.IsAssignableFrom(c.Type.Type)))
            {
                Errors.Add(at.File, at.Line, at.ObjectPath, at.Member, $"the root of template '{templateNames[template]}' has no {type.Name} component");
            }
        }
    }
}
