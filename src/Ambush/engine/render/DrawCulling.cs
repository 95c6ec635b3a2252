using System.Numerics;
using System.Runtime.InteropServices;

namespace Ambush.Engine;

/// <summary>
/// Leaves out of a pass the shapes a view cannot see, wholly outside its view volume or smaller on the
/// screen than <see cref="DetailLevels.SmallestPixelRadius"/>, and gives those it keeps their distance
/// from the eye and their level of detail. The pass keeps its order and its list.
/// </summary>
internal static class DrawCulling
{
    /// <summary>With <paramref name="cull"/> false every shape is kept, however small or wherever it is.</summary>
    public static void Apply(List<DrawItem> items, in CameraView view, bool cull)
    {
        var all = CollectionsMarshal.AsSpan(items);
        var kept = 0;
        for (var i = 0; i < all.Length; i++)
        {
            ref readonly var item = ref all[i];
            var center = (item.Bounds.Min + item.Bounds.Max) * 0.5f;
            var extents = (item.Bounds.Max - item.Bounds.Min) * 0.5f;
            var radius = extents.Length();
            var distance = Vector3.Distance(view.Eye, center);

            // Pixels per metre at the shape's distance; with the eye inside its sphere, as large as can be.
            var scale = distance <= radius ? float.PositiveInfinity : view.PixelsPerMetre / distance;
            if (cull && (radius * scale < DetailLevels.SmallestPixelRadius || !view.Sees(center, extents)))
            {
                continue;
            }

            all[kept++] = item with
            {
                CameraDistanceSquared = Vector3.DistanceSquared(view.Eye, item.World.Translation),
                Detail = DetailLevels.For(item.RoundRadius * scale),
            };
        }

        items.RemoveRange(kept, items.Count - kept);
    }
}
