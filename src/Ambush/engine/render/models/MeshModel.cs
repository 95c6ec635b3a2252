using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// A model of content's <c>models/</c>: its parts merged into one mesh per surface it is drawn with
/// (<see cref="ModelSurface"/>), and the box round all of them about the model's origin. A renderer naming
/// it draws every surface with its own placement; a faulty model keeps its name and draws nothing.
/// </summary>
public sealed class MeshModel(string name, ModelSurface[] surfaces, float? detailRadius = null)
{
    private readonly ModelSurface[] surfaces = surfaces;

    public string Name { get; } = name;

    /// <summary>The meshes drawn, one per material and tint the parts name, in the order the parts first name them.</summary>
    public IReadOnlyList<ModelSurface> Surfaces => surfaces;

    /// <summary>The box round every surface, in the model's own metres.</summary>
    public Bounds Bounds { get; } = Enclose(surfaces);

    /// <summary>
    /// The radius, in the model's metres, that its size on the screen is measured by for its level of
    /// detail (<see cref="DetailLevels.For"/>): set so that each coarser level strays at most a pixel from the
    /// model as authored where it is first drawn. Left out, the sphere round the model's box.
    /// </summary>
    public float DetailRadius { get; } = detailRadius ?? HalfDiagonal(Enclose(surfaces));

    public int TriangleCount => TrianglesAt(0);

    /// <summary>The triangles the model draws at level of detail <paramref name="detail"/>.</summary>
    public int TrianglesAt(int detail)
    {
        var count = 0;
        foreach (var surface in surfaces)
        {
            count += surface.Level(detail).TriangleCount;
        }

        return count;
    }

    private static float HalfDiagonal(in Bounds bounds) => (bounds.Max - bounds.Min).Length() * 0.5f;

    private static Bounds Enclose(ModelSurface[] surfaces)
    {
        if (surfaces.Length == 0)
        {
            return new Bounds(Vector3.Zero, Vector3.Zero);
        }

        var all = surfaces[0].Mesh.Bounds();
        for (var i = 1; i < surfaces.Length; i++)
        {
            var next = surfaces[i].Mesh.Bounds();
            all = new Bounds(Vector3.Min(all.Min, next.Min), Vector3.Max(all.Max, next.Max));
        }

        return all;
    }
}

/// <summary>
/// One mesh of a model: the identity a renderer uploads it by, the material it is drawn with (null: the
/// renderer's own <see cref="MeshRenderer.Surface"/>), the tint that multiplies the renderer's colour, the
/// merged mesh of its parts, and that mesh at each coarser level of detail (none: the mesh at every level).
/// </summary>
public sealed record ModelSurface(MeshHandle Handle, MaterialHandle? Material, Vector4 Tint, MeshData Mesh, MeshData[]? Coarser = null)
{
    /// <summary>The mesh drawn at level of detail <paramref name="detail"/>.</summary>
    public MeshData Level(int detail)
    {
        var level = Math.Clamp(detail, 0, DetailLevels.Coarsest);
        return level == 0 || Coarser is null || Coarser.Length == 0 ? Mesh : Coarser[Math.Min(level, Coarser.Length) - 1];
    }
}
