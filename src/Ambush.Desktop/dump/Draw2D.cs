using System.Numerics;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// The 2D drawing calls of the host's renderers (the sky, the interface, its icons and texts, the host's
/// own overlay): raylib's, each also written to the frame dump while one is being made.
/// </summary>
internal sealed unsafe class Draw2D(FrameDump? dump)
{
    /// <summary>Drawing that no dump records: the house ads' art, which no mission shows.</summary>
    public static Draw2D Undumped { get; } = new(null);

    public FrameDump? Dump => dump;

    /// <summary>
    /// Makes each call once, drawing nothing (no size, no colour): the runtime binds a native function at its
    /// first call, and from precompiled code that binding allocates, which a call first made in a fight, as
    /// the first hit marker's outline is, would do in the middle of it.
    /// </summary>
    public static void BindCalls()
    {
        var none = new Color(0, 0, 0, 0);
        Raylib.DrawRectangle(0, 0, 0, 0, none);
        Raylib.DrawRectangleRec(default, none);
        Raylib.DrawRectangleGradientV(0, 0, 0, 0, none, none);
        Raylib.DrawRectangleGradientH(0, 0, 0, 0, none, none);
        Raylib.DrawRectangleRounded(default, 0f, 1, none);
        Raylib.DrawRectangleRoundedLinesEx(default, 0f, 1, 0f, none);
        Raylib.DrawRing(Vector2.Zero, 0f, 0f, 0f, 0f, 1, none);
        Raylib.DrawLineEx(Vector2.Zero, Vector2.Zero, 0f, none);
        Raylib.DrawTriangle(Vector2.Zero, Vector2.Zero, Vector2.Zero, none);
        Raylib.DrawCircleV(Vector2.Zero, 0f, none);
    }

    public void Rectangle(int x, int y, int width, int height, Color color)
    {
        Raylib.DrawRectangle(x, y, width, height, color);
        dump?.Rectangle(x, y, width, height, color);
    }

    public void Rectangle(Rectangle rect, Color color)
    {
        Raylib.DrawRectangleRec(rect, color);
        dump?.RectangleRec(rect, color);
    }

    public void GradientV(int x, int y, int width, int height, Color top, Color bottom)
    {
        Raylib.DrawRectangleGradientV(x, y, width, height, top, bottom);
        dump?.Gradient(vertical: true, x, y, width, height, top, bottom);
    }

    public void GradientH(int x, int y, int width, int height, Color left, Color right)
    {
        Raylib.DrawRectangleGradientH(x, y, width, height, left, right);
        dump?.Gradient(vertical: false, x, y, width, height, left, right);
    }

    public void Rounded(Rectangle rect, float roundness, int segments, Color color)
    {
        Raylib.DrawRectangleRounded(rect, roundness, segments, color);
        dump?.Rounded(rect, roundness, segments, color);
    }

    public void RoundedLines(Rectangle rect, float roundness, int segments, float thickness, Color color)
    {
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, segments, thickness, color);
        dump?.RoundedLines(rect, roundness, segments, thickness, color);
    }

    public void Ring(Vector2 center, float inner, float outer, float startAngle, float endAngle, int segments, Color color)
    {
        Raylib.DrawRing(center, inner, outer, startAngle, endAngle, segments, color);
        dump?.Ring(center, inner, outer, startAngle, endAngle, segments, color);
    }

    public void Line(Vector2 start, Vector2 end, float thickness, Color color)
    {
        Raylib.DrawLineEx(start, end, thickness, color);
        dump?.Line(start, end, thickness, color);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Raylib.DrawTriangle(a, b, c, color);
        dump?.Triangle(a, b, c, color);
    }

    public void Circle(Vector2 center, float radius, Color color)
    {
        Raylib.DrawCircleV(center, radius, color);
        dump?.Circle(center, radius, color);
    }

    /// <summary>Part of a texture into a rectangle: the menus' pictures, which the dump leaves out, as no mission shows one.</summary>
    public static void Texture(Texture2D texture, Rectangle source, Rectangle target, Color tint) =>
        Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, tint);

    /// <summary>Draws the zero-terminated <paramref name="utf8"/> in <paramref name="font"/>, known to the dump as <paramref name="fontId"/>.</summary>
    public void Text(Font font, int fontId, byte[] utf8, Vector2 position, float size, float spacing, Color color)
    {
        fixed (byte* text = utf8)
        {
            Raylib.DrawTextEx(font, (sbyte*)text, position, size, spacing, color);
        }

        dump?.Text(fontId, utf8, position, size, spacing, color);
    }
}
