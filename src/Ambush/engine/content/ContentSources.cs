namespace Ambush.Engine;

/// <summary>
/// The files a library was loaded from, sorted as the loader uses them, with the components and rules
/// it was checked with: enough to compile one of its scenes again.
/// </summary>
internal sealed record ContentSources(
    ComponentRegistry Registry,
    IReadOnlyList<IContentRule> Rules,
    Dictionary<string, ContentFile> Scenes,
    Dictionary<string, ContentFile> Templates,
    Dictionary<string, ContentFile> Includable)
{
    /// <summary>A compiler over these files, with <paramref name="pieces"/> in place of or beside the included files of the same path.</summary>
    public ContentCompiler Compiler(IReadOnlyDictionary<string, ContentFile>? pieces = null)
    {
        if (pieces is null || pieces.Count == 0)
        {
            return new ContentCompiler(Registry, Templates, Includable);
        }

        var includable = new Dictionary<string, ContentFile>(Includable, StringComparer.Ordinal);
        foreach (var (path, file) in pieces)
        {
            includable[path] = file;
        }

        return new ContentCompiler(Registry, Templates, includable);
    }
}
