using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// Gathers the parts a model draws in one material and tint into one mesh at each level of detail. The
/// coarsest leaves out the parts too small to show, unless they are all the surface has, so no level is
/// ever empty; <see cref="Dropped"/> is how far its outline strays for them.
/// </summary>
internal sealed class SurfaceLevels(MaterialHandle? material, Vector4 tint)
{
    private readonly MeshBuilder[] levels = Builders();
    private readonly List<ModelPart> small = [];

    public MaterialHandle? Material => material;

    public Vector4 Tint => tint;

    /// <summary>The vertices of the finest level, the largest.</summary>
    public int VertexCount => levels[0].VertexCount;

    /// <summary>The size of the largest small part the coarsest level leaves out, in the model's metres.</summary>
    public float Dropped { get; private set; }

    /// <summary>Adds <paramref name="part"/> at every level, or at all but the coarsest when it is <paramref name="isSmall"/>, <paramref name="size"/> across.</summary>
    public void Add(ModelPart part, bool isSmall, float size)
    {
        for (var level = 0; level < DetailLevels.Coarsest; level++)
        {
            levels[level].Append(part.Levels[level], part.Placement);
        }

        if (isSmall)
        {
            small.Add(part);
            Dropped = MathF.Max(Dropped, size);
        }
        else
        {
            levels[DetailLevels.Coarsest].Append(part.Levels[DetailLevels.Coarsest], part.Placement);
        }
    }

    public ModelSurface Build(MeshHandle handle)
    {
        var coarsest = levels[DetailLevels.Coarsest];
        if (coarsest.VertexCount == 0)
        {
            foreach (var part in small)
            {
                coarsest.Append(part.Levels[DetailLevels.Coarsest], part.Placement);
            }

            Dropped = 0f;
        }

        var coarser = new MeshData[DetailLevels.Coarsest];
        for (var level = 1; level <= DetailLevels.Coarsest; level++)
        {
            coarser[level - 1] = levels[level].Build();
        }

        return new ModelSurface(handle, material, tint, levels[0].Build(), coarser);
    }

    private static MeshBuilder[] Builders()
    {
        var builders = new MeshBuilder[DetailLevels.Coarsest + 1];
        for (var i = 0; i < builders.Length; i++)
        {
            builders[i] = new MeshBuilder();
        }

        return builders;
    }
}
