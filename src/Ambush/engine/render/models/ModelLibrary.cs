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

    /// <summary>How many surfaces the models may have together: a renderer keeps a mesh slot for each of their levels of detail.</summary>
    public const int MostSurfaces = 1000;

    /// <summary>A part whose longest side is at most this share of its model's is left out of the model's coarsest level.</summary>
    private const float SmallShare = 1f / 16f;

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
            var (surfaces, detailRadius) = parts is null ? ([], 0f) : Merge(parts, ref next, file.Path, errors);
            var model = new MeshModel(name, surfaces, detailRadius);
            models.Add(model);
        }

        return new ModelLibrary(models);
    }

    /// <summary>True for a model's file: a JSON file directly in the models folder.</summary>
    internal static bool IsModel(string path) =>
        path.StartsWith(Folder, StringComparison.Ordinal) && path.EndsWith(".json", StringComparison.Ordinal)
        && !path.AsSpan(Folder.Length).Contains('/');

    /// <summary>
    /// The parts merged into one surface for each material and tint they name, numbered from
    /// <paramref name="next"/> on, and the model's radius for its level of detail (<see cref="MeshModel.DetailRadius"/>).
    /// </summary>
    private static (ModelSurface[] Surfaces, float DetailRadius) Merge(List<ModelPart> parts, ref int next, string file, ContentErrors errors)
    {
        var sizes = Sizes(parts, out var largest);
        var groups = new List<SurfaceLevels>();
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var group = groups.FindIndex(g => g.Material == part.Material && g.Tint == part.Tint);
            if (group < 0)
            {
                groups.Add(new SurfaceLevels(part.Material, part.Tint));
                group = groups.Count - 1;
            }

            if (groups[group].VertexCount + part.Mesh.VertexCount >= ushort.MaxValue)
            {
                errors.Add(file, 1, "", "parts", $"the parts drawn in one material and tint hold at most {ushort.MaxValue - 1} vertices together");
                return ([], 0f);
            }

            groups[group].Add(part, sizes[i] <= largest * SmallShare, sizes[i]);
        }

        if (next - MeshHandle.BuiltInCount + groups.Count > MostSurfaces)
        {
            errors.Add(file, 1, "", "parts", $"the models together are drawn in at most {MostSurfaces} materials and tints; this one takes them past that");
            return ([], 0f);
        }

        var surfaces = new ModelSurface[groups.Count];
        for (var i = 0; i < surfaces.Length; i++)
        {
            surfaces[i] = groups[i].Build(new MeshHandle(next++));
        }

        return (surfaces, DetailRadius(parts, groups));
    }

    /// <summary>Each part's longest side where it sits in the model, and the model's longest side.</summary>
    private static float[] Sizes(List<ModelPart> parts, out float largest)
    {
        var sizes = new float[parts.Count];
        var all = new Bounds(new Vector3(float.MaxValue), new Vector3(float.MinValue));
        for (var i = 0; i < parts.Count; i++)
        {
            var placed = MeshBounds.Place(parts[i].Mesh.Bounds(), parts[i].Placement);
            sizes[i] = Longest(placed);
            all = new Bounds(Vector3.Min(all.Min, placed.Min), Vector3.Max(all.Max, placed.Max));
        }

        largest = parts.Count == 0 ? 0f : Longest(all);
        return sizes;
    }

    private static float Longest(in Bounds bounds)
    {
        var size = bounds.Max - bounds.Min;
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z));
    }

    /// <summary>The radius at which each coarser level strays at most a pixel from the model as authored as the model takes it.</summary>
    private static float DetailRadius(List<ModelPart> parts, List<SurfaceLevels> groups)
    {
        var radius = 0f;
        for (var level = 1; level <= DetailLevels.Coarsest; level++)
        {
            var stray = 0f;
            foreach (var part in parts)
            {
                stray = MathF.Max(stray, part.Strays[level]);
            }

            if (level == DetailLevels.Coarsest)
            {
                foreach (var group in groups)
                {
                    stray = MathF.Max(stray, group.Dropped);
                }
            }

            radius = MathF.Max(radius, DetailLevels.RadiusStraying(level, stray));
        }

        return radius;
    }
}
