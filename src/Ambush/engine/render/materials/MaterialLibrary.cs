namespace Ambush.Engine;

/// <summary>
/// The materials of the content, <c>materials/&lt;name&gt;.json</c>, named by their file names and numbered
/// in name order after the plain built-in one (<see cref="MaterialHandle.Lit"/>, named <c>plain</c>).
/// Renderers name them by <see cref="MaterialHandle"/>; the renderer of a window makes their textures.
/// </summary>
public sealed class MaterialLibrary
{
    public const string Folder = "materials/";

    private readonly SurfaceMaterial[] materials;
    private readonly Dictionary<string, MaterialHandle> byName = new(StringComparer.Ordinal);

    private MaterialLibrary(SurfaceMaterial[] materials)
    {
        this.materials = materials;
        foreach (var material in materials)
        {
            byName[material.Name] = material.Handle;
        }
    }

    /// <summary>A library of the plain material alone.</summary>
    public static MaterialLibrary Plain { get; } = new([SurfaceMaterial.Plain]);

    /// <summary>Every material, by handle: the plain one first.</summary>
    public IReadOnlyList<SurfaceMaterial> All => materials;

    public SurfaceMaterial this[MaterialHandle handle] =>
        handle.Id >= 0 && handle.Id < materials.Length ? materials[handle.Id] : SurfaceMaterial.Plain;

    public bool TryFind(string name, out MaterialHandle handle) => byName.TryGetValue(name, out handle);

    /// <summary>The names, for messages.</summary>
    public string Names => string.Join(", ", byName.Keys.Order(StringComparer.Ordinal));

    /// <summary>Reads the materials of the content folder at <paramref name="folder"/> alone.</summary>
    /// <exception cref="ContentException">A material has faults; all of them are listed.</exception>
    public static MaterialLibrary Load(string folder)
    {
        var read = ContentFolder.Read(folder);
        var errors = new ContentErrors();
        var library = Read(read.Files, errors);
        return errors.Count > 0 ? throw new ContentException(errors.Sorted()) : library;
    }

    /// <summary>The materials among <paramref name="files"/>; faults go to <paramref name="errors"/>, and a faulty material is drawn plain.</summary>
    internal static MaterialLibrary Read(IEnumerable<ContentFile> files, ContentErrors errors)
    {
        var found = new List<(string Name, ContentFile File)>();
        foreach (var file in files)
        {
            if (IsMaterial(file.Path))
            {
                found.Add((file.Path[Folder.Length..^".json".Length], file));
            }
        }

        found.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        var materials = new List<SurfaceMaterial> { SurfaceMaterial.Plain };
        foreach (var (name, file) in found)
        {
            // A faulty material keeps its name, so that the renderers naming it add no faults of their own.
            var handle = new MaterialHandle(materials.Count);
            var material = ContentJsonReader.Parse(file, errors) is { } root ? new MaterialReader(file.Path, errors).Read(name, handle, root) : null;
            materials.Add(material ?? new SurfaceMaterial(name, handle));
        }

        return new MaterialLibrary([.. materials]);
    }

    /// <summary>True for a material's file: a JSON file directly in the materials folder.</summary>
    internal static bool IsMaterial(string path) =>
        path.StartsWith(Folder, StringComparison.Ordinal) && path.EndsWith(".json", StringComparison.Ordinal)
        && !path.AsSpan(Folder.Length).Contains('/');
}
