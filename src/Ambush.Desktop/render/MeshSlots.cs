using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// Numbers every uploaded mesh: one slot per built-in shape and level of detail where the shape has
/// levels (<see cref="PrimitiveMeshes.HasLevels"/>), one for all levels where it has not, in the order of
/// <see cref="Primitive"/>. Draws of one slot share one mesh on the GPU.
/// </summary>
public static class MeshSlots
{
    private static readonly int[] FirstSlot = Firsts();

    /// <summary>How many slots there are.</summary>
    public static int Count { get; } = FirstSlot[^1];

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

    /// <summary>The slot that draws <paramref name="mesh"/> at level <paramref name="detail"/>.</summary>
    public static int Of(MeshHandle mesh, int detail)
    {
        if (!mesh.IsBuiltIn(out var primitive))
        {
            throw new ArgumentOutOfRangeException(nameof(mesh), mesh, "only the built-in meshes are uploaded");
        }

        return PrimitiveMeshes.HasLevels(primitive) ? FirstSlot[mesh.Id] + Math.Clamp(detail, 0, DetailLevels.Coarsest) : FirstSlot[mesh.Id];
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
