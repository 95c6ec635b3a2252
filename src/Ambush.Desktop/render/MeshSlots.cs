using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// Numbers every uploaded mesh: one slot per built-in shape and level of detail where the shape has
/// levels (<see cref="PrimitiveMeshes.HasLevels"/>), one for all levels where it has not, in the order of
/// <see cref="Primitive"/>; then one per surface of the content's models and level of detail, in the order
/// of their mesh identities. Draws of one slot share one mesh on the GPU.
/// </summary>
public static class MeshSlots
{
    private static readonly int[] FirstSlot = Firsts();

    /// <summary>How many slots the built-in shapes take; the models' surfaces follow.</summary>
    public static int BuiltInCount { get; } = FirstSlot[^1];

    /// <summary>The shape and level of detail of each slot, in slot order.</summary>
    public static IEnumerable<(Primitive Primitive, int Detail)> All()
    {
        foreach (var primitive in Enum.GetValues<Primitive>())
        {
            var levels = PrimitiveMeshes.HasLevels(primitive) ? DetailLevels.Coarsest : 0;
            for (var detail = 0; detail <= levels; detail++)
            {
                yield return (primitive, detail);
            }
        }
    }

    /// <summary>The mesh of every slot, in slot order: the built-in shapes' and then <paramref name="models"/>' surfaces.</summary>
    public static IEnumerable<MeshData> Meshes(ModelLibrary models)
    {
        foreach (var (primitive, detail) in All())
        {
            yield return PrimitiveMeshes.Build(primitive, detail);
        }

        foreach (var surface in models.Surfaces)
        {
            for (var detail = 0; detail <= DetailLevels.Coarsest; detail++)
            {
                yield return surface.Level(detail);
            }
        }
    }

    /// <summary>The slot that draws <paramref name="mesh"/> at level <paramref name="detail"/>.</summary>
    public static int Of(MeshHandle mesh, int detail)
    {
        var level = Math.Clamp(detail, 0, DetailLevels.Coarsest);
        if (!mesh.IsBuiltIn(out var primitive))
        {
            return BuiltInCount + ((mesh.Id - MeshHandle.BuiltInCount) * (DetailLevels.Coarsest + 1)) + level;
        }

        return PrimitiveMeshes.HasLevels(primitive) ? FirstSlot[mesh.Id] + level : FirstSlot[mesh.Id];
    }

    /// <summary>The first slot of each shape, and the count of all slots last.</summary>
    private static int[] Firsts()
    {
        var shapes = Enum.GetValues<Primitive>();
        var firsts = new int[shapes.Length + 1];
        for (var i = 0; i < shapes.Length; i++)
        {
            firsts[i + 1] = firsts[i] + (PrimitiveMeshes.HasLevels(shapes[i]) ? DetailLevels.Coarsest + 1 : 1);
        }

        return firsts;
    }
}
