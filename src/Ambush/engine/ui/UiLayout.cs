using System.Numerics;

namespace Ambush.Engine;

/// <summary>Places a <see cref="UiRect"/> in its parent's rectangle, in window pixels.</summary>
public static class UiLayout
{
    /// <summary>
    /// The window rectangle of <paramref name="layout"/> inside <paramref name="parent"/>, with
    /// <paramref name="scale"/> window pixels per reference pixel. The object's local X and Y scale
    /// then scale the rectangle about its pivot; a side that is not zero is at least one pixel long.
    /// </summary>
    public static ScreenRect Place(UiRect layout, ScreenRect parent, float scale)
    {
        var offset = layout.Offset * scale;
        Vector2 topLeft;
        Vector2 size;
        if (layout.Stretch)
        {
            topLeft = new Vector2(parent.X, parent.Y) + offset;
            size = Vector2.Max(Vector2.Zero, new Vector2(parent.Width, parent.Height) - (2f * offset));
        }
        else
        {
            var anchor = new Vector2(parent.X + (layout.Anchor.X * parent.Width), parent.Y + (layout.Anchor.Y * parent.Height));
            size = layout.Size * scale;
            topLeft = anchor + offset - (layout.Pivot * size);
        }

        var local = layout.Transform.LocalScale;
        var pivot = topLeft + (layout.Pivot * size);
        var scaled = size * new Vector2(local.X, local.Y);

        // Hairlines (a crosshair's arms) stay at least a pixel across in small windows, where they would
        // otherwise fall between pixel centres and vanish.
        scaled = new Vector2(AtLeastAPixel(scaled.X), AtLeastAPixel(scaled.Y));
        var corner = pivot - (layout.Pivot * scaled);
        return new ScreenRect(corner.X, corner.Y, scaled.X, scaled.Y);
    }

    private static float AtLeastAPixel(float extent) => extent is > 0f and < 1f ? 1f : extent;
}
