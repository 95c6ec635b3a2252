using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>A thin bar along a pane's right edge showing which part of its content is in view, when not all of it is.</summary>
internal static class ScrollBar
{
    private static readonly Color Thumb = new(255, 255, 255, 70);

    public static void Draw(ScreenRect area, float offset, float content, float scale)
    {
        if (content <= area.Height || area.Height <= 0f)
        {
            return;
        }

        var width = 4f * scale;
        var length = MathF.Max(area.Height * (area.Height / content), 16f * scale);
        var top = area.Y + ((area.Height - length) * (offset / (content - area.Height)));
        Raylib.DrawRectangleRounded(new Rectangle(area.X + area.Width - width - (2f * scale), top, width, length), 1f, 4, Thumb);
    }
}
