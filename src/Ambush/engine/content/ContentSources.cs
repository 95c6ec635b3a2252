namespace Ambush.Engine;

/// <summary>
/// The files a library was loaded from, sorted as the loader uses them, with the components and rules
/// it was checked with and the materials and models read from them (and their faults, which every
/// compiler over them reports): enough to compile one of its scenes again.
/// </summary>
internal sealed record ContentSources(
    ComponentRegistry Registry,
    IReadOnlyList<IContentRule> Rules,
    Dictionary<string, ContentFile> Scenes,
    Dictionary<string, ContentFile> Templates,
    Dictionary<string, ContentFile> Includable,
    MaterialLibrary Materials,
    ModelLibrary Models,
    IReadOnlyList<ContentError> MaterialFaults)
{
    /// <summary>A compiler over these files, with <paramref name="pieces"/> in place of or beside the included files of the same path.</summary>
    public ContentCompiler Compiler(IReadOnlyDictionary<string, ContentFile>? pieces = null)
    {
        var includable = Includable;
        if (pieces is { Count: > 0 })
        {
            includable = new Dictionary<string, ContentFile>(Includable, StringComparer.Ordinal);
            foreach (var (path, file) in pieces)
            {
                includable[path] = file;
            }
        }

        var compiler = new ContentCompiler(Registry, Templates, includable, Materials, Models);
        compiler.Errors.AddRange(MaterialFaults);
        return compiler;
    }
}
