using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// The models of the content, <c>models/&lt;name&gt;.json</c>, named by their file names. Their surfaces
/// take the mesh identities after the built-in meshes (<see cref="MeshHandle.BuiltInCount"/>), in name
/// order of the models and then in the order of each model's surfaces, so a renderer uploads them once each.
/// </summary>
public sealed class ModelLibrary
{
    public const string Folder = "models/";

    private readonly Dictionary<string, MeshModel> byName = new(StringComparer.Ordinal);
    private readonly List<ModelSurface> surfaces = [];

    private ModelLibrary(IEnumerable<MeshModel> models)
    {
        foreach (var model in models)
        {
            byName[model.Name] = model;
            surfaces.AddRange(model.Surfaces);
        }
    }

    /// <summary>A library of no models.</summary>
    public static ModelLibrary Empty { get; } = new([]);

    /// <summary>Every model's surfaces, in the order of their mesh identities.</summary>
    public IReadOnlyList<ModelSurface> Surfaces => surfaces;

    public bool TryFind(string name, out MeshModel model) => byName.TryGetValue(name, out model!);

    /// <summary>The names, for messages.</summary>
    public string Names => byName.Count == 0 ? "(none)" : string.Join(", ", byName.Keys.Order(StringComparer.Ordinal));

    /// <summary>The models among <paramref name="files"/>, whose parts name <paramref name="materials"/>; faults go to <paramref name="errors"/>, and a faulty model draws nothing.</summary>
    internal static ModelLibrary Read(IEnumerable<ContentFile> files, MaterialLibrary materials, ContentErrors errors)
    {
        var found = new List<(string Name, ContentFile File)>();
        foreach (var file in files)
        {
            if (IsModel(file.Path))
            {
                found.Add((file.Path[Folder.Length..^".json".Length], file));
            }
        }

        found.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        var models = new List<MeshModel>();
        var next = MeshHandle.BuiltInCount;
        foreach (var (name, file) in found)
        {
            // A faulty model keeps its name, so that the renderers naming it add no faults of their own.
            var parts = ContentJsonReader.Parse(file, errors) is { } root ? new ModelReader(file.Path, materials, errors).Read(root) : null;
            var model = new MeshModel(name, parts is null ? [] : Merge(parts, ref next, file.Path, errors));
            models.Add(model);
        }

        return new ModelLibrary(models);
    }

    /// <summary>True for a model's file: a JSON file directly in the models folder.</summary>
    internal static bool IsModel(string path) =>
        path.StartsWith(Folder, StringComparison.Ordinal) && path.EndsWith(".json", StringComparison.Ordinal)
        && !path.AsSpan(Folder.Length).Contains('/');

    /// <summary>The parts merged into one mesh for each material and tint they name, numbered from <paramref name="next"/> on.</summary>
    private static ModelSurface[] Merge(List<ModelPart> parts, ref int next, string file, ContentErrors errors)
    {
        var groups = new List<(MaterialHandle? Material, Vector4 Tint, MeshBuilder Builder)>();
        foreach (var part in parts)
        {
            var group = groups.FindIndex(g => g.Material == part.Material && g.Tint == part.Tint);
            if (group < 0)
            {
                groups.Add((part.Material, part.Tint, new MeshBuilder()));
                group = groups.Count - 1;
            }

            var builder = groups[group].Builder;
            if (builder.VertexCount + part.Mesh.VertexCount >= ushort.MaxValue)
            {
                errors.Add(file, 1, "", "parts", $"the parts drawn in one material and tint hold at most {ushort.MaxValue - 1} vertices together");
                return [];
            }

            builder.Append(part.Mesh, part.Placement);
        }

        var surfaces = new ModelSurface[groups.Count];
        for (var i = 0; i < surfaces.Length; i++)
        {
            surfaces[i] = new ModelSurface(new MeshHandle(next++), groups[i].Material, groups[i].Tint, groups[i].Builder.Build());
        }

        return surfaces;
    }
}
