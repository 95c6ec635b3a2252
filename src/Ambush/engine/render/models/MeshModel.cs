using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// A model of content's <c>models/</c>: its parts merged into one mesh per surface it is drawn with
/// (<see cref="ModelSurface"/>), and the box round all of them about the model's origin. A renderer naming
/// it draws every surface with its own placement; a faulty model keeps its name and draws nothing.
/// </summary>
public sealed class MeshModel(string name, ModelSurface[] surfaces)
{
    private readonly ModelSurface[] surfaces = surfaces;

    public string Name { get; } = name;

    /// <summary>The meshes drawn, one per material and tint the parts name, in the order the parts first name them.</summary>
    public IReadOnlyList<ModelSurface> Surfaces => surfaces;

    /// <summary>The box round every surface, in the model's own metres.</summary>
    public Bounds Bounds { get; } = Enclose(surfaces);

    public int TriangleCount
    {
        get
        {
            var count = 0;
            foreach (var surface in surfaces)
            {
                count += surface.Mesh.TriangleCount;
            }

            return count;
        }
    }

    public override string ToString() => Name;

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
/// renderer's own <see cref="MeshRenderer.Surface"/>), the tint that multiplies the renderer's colour, and
/// the merged mesh of its parts.
/// </summary>
public sealed record ModelSurface(MeshHandle Handle, MaterialHandle? Material, Vector4 Tint, MeshData Mesh);
