using System.Numerics;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>The small arrows of the inspector that show whether a tree row or a component is folded.</summary>
internal static class Arrows
{
    /// <summary>Draws an arrow about <paramref name="center"/>: pointing down when <paramref name="open"/>, else right.</summary>
    public static void Draw(Vector2 center, bool open, float scale, Color color)
    {
        var s = 4f * scale;

        // Corners go round counter-clockwise on the screen, the way raylib fills a triangle.
        if (open)
        {
            Raylib.DrawTriangle(center + new Vector2(-s, -s * 0.6f), center + new Vector2(0f, s * 0.8f), center + new Vector2(s, -s * 0.6f), color);
        }
        else
        {
            Raylib.DrawTriangle(center + new Vector2(-s * 0.6f, -s), center + new Vector2(-s * 0.6f, s), center + new Vector2(s * 0.8f, 0f), color);
        }
    }
}
