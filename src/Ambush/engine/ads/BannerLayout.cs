using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// Where a banner sits in the window: against the edge or in the corner its position code names, with
/// no margin, its size scaled like the game's interfaces (window height over the reference height they
/// are authored for). An unknown position code is placed like top centre.
/// </summary>
public static class BannerLayout
{
    /// <summary>The window height at which a banner is drawn at its nominal size.</summary>
    public const float ReferenceHeight = 720f;

    public static ScreenRect Place(int position, AdSize size, Vector2 window)
    {
        var scale = window.Y > 0f ? window.Y / ReferenceHeight : 1f;
        var extent = new Vector2(size.Width, size.Height) * scale;
        var anchor = position switch
        {
            AdPosition.Bottom => new Vector2(0.5f, 1f),
            AdPosition.TopLeft => new Vector2(0f, 0f),
            AdPosition.TopRight => new Vector2(1f, 0f),
            AdPosition.BottomLeft => new Vector2(0f, 1f),
            AdPosition.BottomRight => new Vector2(1f, 1f),
            _ => new Vector2(0.5f, 0f),
        };
        var corner = (window - extent) * anchor;
        return new ScreenRect(corner.X, corner.Y, extent.X, extent.Y);
    }
}
