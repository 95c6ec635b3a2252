/*
 * Turns an icon name into a few filled raylib shapes, drawn at once in the order of the calls.
 * Draw reduces the rectangle to a centre and one size, and each icon's method expresses its
 * coordinates as fractions of that size around the centre, with y growing downwards. Slanted
 * shapes go through Quad and Triangle, which settle the corner order raylib needs. Nothing is kept
 * between calls, so an icon is rebuilt each time it is drawn.
 */
using System.Numerics;
using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// Draws the built-in icons of <see cref="Ambush.Engine.Image.Icon"/> as vector shapes, centred in a rectangle and
/// sized to fit it, so they are sharp at every window size. Unknown names draw nothing.
/// </summary>
internal static class IconPainter
{
    public static void Draw(string icon, ScreenRect rect, Color ink, Color paper)
    {
        // The shorter side sets the size, so a wide or tall rectangle doesn't stretch the icon:
        // 100 by 50 gives 50 * 0.62 = 31.
        var size = MathF.Min(rect.Width, rect.Height) * 0.62f;
        var c = rect.Center;
        switch (icon)
        {
            case "pause":
                Pause(c, size, ink);
                break;
            case "padlock":
                Padlock(c, size, ink, paper);
                break;
            case "speaker":
                Speaker(c, size, ink);
                Waves(c, size, ink);
                break;
            case "speaker-off":
                Speaker(c, size, ink);
                Cross(c, size, ink);
                break;
            case "map":
                Map(c, size, ink);
                break;
        }
    }

    private static void Pause(Vector2 c, float s, Color ink)
    {
        // The bars span -0.34 to -0.10 and 0.10 to 0.34 of the size, which leaves a centred gap of
        // 0.2.
        Bar(c.X - (0.34f * s), c.Y - (0.42f * s), 0.24f * s, 0.84f * s, ink);
        Bar(c.X + (0.1f * s), c.Y - (0.42f * s), 0.24f * s, 0.84f * s, ink);
    }

    private static void Padlock(Vector2 c, float s, Color ink, Color paper)
    {
        var shackle = new Vector2(c.X, c.Y - (0.08f * s));
        // With y pointing down, 180 to 360 degrees is the upper half of the ring. The two legs
        // below are 0.11 wide, the ring's own thickness (0.31 - 0.2), and run 0.02 into the body
        // so that no seam shows.
        Raylib.DrawRing(shackle, 0.2f * s, 0.31f * s, 180f, 360f, 24, ink);
        Raylib.DrawRectangleRec(new Rectangle(c.X - (0.31f * s), shackle.Y, 0.11f * s, 0.1f * s), ink);
        Raylib.DrawRectangleRec(new Rectangle(c.X + (0.2f * s), shackle.Y, 0.11f * s, 0.1f * s), ink);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - (0.42f * s), c.Y, 0.84f * s, 0.5f * s), 0.25f, 6, ink);
        // The keyhole is painted over the body in the paper colour, so it must come after it.
        Raylib.DrawCircleV(new Vector2(c.X, c.Y + (0.2f * s)), 0.075f * s, paper);
        Raylib.DrawRectangleRec(new Rectangle(c.X - (0.03f * s), c.Y + (0.2f * s), 0.06f * s, 0.16f * s), paper);
    }

    private static void Speaker(Vector2 c, float s, Color ink)
    {
        var left = c.X - (0.45f * s);
        Raylib.DrawRectangleRec(new Rectangle(left, c.Y - (0.15f * s), 0.2f * s, 0.3f * s), ink);
        // The cone starts 0.02 inside the box and ends exactly at the centre (-0.45 + 0.45),
        // leaving the right half free for Waves or Cross.
        Quad(
            new Vector2(left + (0.18f * s), c.Y - (0.15f * s)),
            new Vector2(left + (0.45f * s), c.Y - (0.42f * s)),
            new Vector2(left + (0.45f * s), c.Y + (0.42f * s)),
            new Vector2(left + (0.18f * s), c.Y + (0.15f * s)),
            ink);
    }

    private static void Waves(Vector2 c, float s, Color ink)
    {
        var origin = new Vector2(c.X + (0.02f * s), c.Y);
        // Angle 0 points right, so -50 to 50 opens away from the speaker.
        Raylib.DrawRing(origin, 0.16f * s, 0.24f * s, -50f, 50f, 16, ink);
        Raylib.DrawRing(origin, 0.33f * s, 0.41f * s, -50f, 50f, 20, ink);
    }

    private static void Cross(Vector2 c, float s, Color ink)
    {
        var thickness = 0.09f * s;
        Raylib.DrawLineEx(new Vector2(c.X + (0.12f * s), c.Y - (0.17f * s)), new Vector2(c.X + (0.46f * s), c.Y + (0.17f * s)), thickness, ink);
        Raylib.DrawLineEx(new Vector2(c.X + (0.12f * s), c.Y + (0.17f * s)), new Vector2(c.X + (0.46f * s), c.Y - (0.17f * s)), thickness, ink);
    }

    private static void Map(Vector2 c, float s, Color ink)
    {
        // Three panels of a folded map; the middle one is shaded like a fold turned away from the light.
        var shade = new Color((byte)(ink.R * 0.7f), (byte)(ink.G * 0.7f), (byte)(ink.B * 0.7f), ink.A);
        for (var i = 0; i < 3; i++)
        {
            var x0 = c.X + ((-0.45f + (0.3f * i)) * s);
            var x1 = x0 + (0.3f * s);
            // Edges alternate between 0 and -0.1, so each panel ends at the height where the next
            // begins: 0 to -0.1, -0.1 to 0, 0 to -0.1.
            var lift0 = (i % 2 == 0 ? 0f : -0.1f) * s;
            var lift1 = (i % 2 == 0 ? -0.1f : 0f) * s;
            var top = c.Y - (0.32f * s);
            var height = 0.7f * s;
            Quad(new Vector2(x0, top + lift0), new Vector2(x1, top + lift1), new Vector2(x1, top + lift1 + height), new Vector2(x0, top + lift0 + height), i == 1 ? shade : ink);
        }
    }

    private static void Bar(float x, float y, float width, float height, Color ink) =>
        Raylib.DrawRectangleRounded(new Rectangle(x, y, width, height), 0.4f, 4, ink);

    /// <summary>A convex quadrilateral given in order around its edge, either way round.</summary>
    internal static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color ink)
    {
        // Both triangles share the diagonal from a to c, which lies inside the shape only while it
        // is convex.
        Triangle(a, b, c, ink);
        Triangle(a, c, d, ink);
    }

    /// <summary>raylib fills only counter-clockwise triangles, so the corners are put in that order first.</summary>
    internal static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color ink)
    {
        // The cross product is positive when the corners run clockwise on screen: (0,0), (1,0),
        // (0,1) gives 1, so b and c are swapped. Zero means the corners lie on one line and there
        // is no area to fill.
        var turn = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (turn > 0f)
        {
            Raylib.DrawTriangle(a, c, b, ink);
        }
        else
        {
            Raylib.DrawTriangle(a, b, c, ink);
        }
    }
}
