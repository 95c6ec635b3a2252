/*
 * Checks that repeatedly setting a material's tint allocates no managed memory on the calling
 * thread, not even the first time.
 */
using System.Numerics;
using Ambush.Engine;

namespace Ambush.Tests.Engine.Render;

[Collection(AllocationCollection.Name)]
public sealed class MaterialAllocationTests
{
    [Fact]
    public void Fading_the_tint_of_a_new_material_allocates_nothing()
    {
        var material = new Material();
        // The tint must still be unset here, so that the measured loop includes the call that
        // first stores it.
        Assert.False(material.HasColor(Material.TintColor));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            material.SetColor(Material.TintColor, new Vector4(1f, 1f, 1f, 1f - (i * 0.1f)));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(material.HasColor(Material.TintColor));
        Assert.Equal(0.1f, material.GetColor(Material.TintColor).W, 5);
    }
}
