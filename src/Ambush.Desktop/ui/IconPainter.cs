/*
 * Turns an icon name and a rectangle into a few filled shapes sent to the Draw2D passed in. Draw
 * works out one centre and one size, then hands them to the method for the named icon, which
 * places its parts as fractions of that size, with y growing downwards. Parts are painted in call
 * order, so later ones cover earlier ones. Slanted shapes go through Quad, which splits them for
 * Triangle to put in winding order. Nothing is kept between calls.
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
    public static void Draw(Draw2D draw, string icon, ScreenRect rect, Color ink, Color paper)
    {
        // The shorter side sets the size, so an icon keeps its proportions in a wide or tall
        // rectangle: 100 by 50 gives 31.
        var size = MathF.Min(rect.Width, rect.Height) * 0.62f;
        var c = rect.Center;
        switch (icon)
        {
            case "pause":
                Pause(draw, c, size, ink);
                break;
            case "padlock":
                Padlock(draw, c, size, ink, paper);
                break;
            case "speaker":
                Speaker(draw, c, size, ink);
                Waves(draw, c, size, ink);
                break;
            case "speaker-off":
                Speaker(draw, c, size, ink);
                Cross(draw, c, size, ink);
                break;
            case "map":
                Map(draw, c, size, ink);
                break;
        }
    }

    private static void Pause(Draw2D draw, Vector2 c, float s, Color ink)
    {
        // The bars span -0.34 to -0.1 and 0.1 to 0.34 of the size, which keeps the pair centred
        // about a gap of 0.2.
        Bar(draw, c.X - (0.34f * s), c.Y - (0.42f * s), 0.24f * s, 0.84f * s, ink);
        Bar(draw, c.X + (0.1f * s), c.Y - (0.42f * s), 0.24f * s, 0.84f * s, ink);
    }

    private static void Padlock(Draw2D draw, Vector2 c, float s, Color ink, Color paper)
    {
        var shackle = new Vector2(c.X, c.Y - (0.08f * s));
        draw.Ring(shackle, 0.2f * s, 0.31f * s, 180f, 360f, 24, ink);
        // The legs are as wide as the ring's band, 0.31 - 0.2 = 0.11, and end 0.02 of the size
        // below the body's top edge, so no gap shows between shackle and body.
        draw.Rectangle(new Rectangle(c.X - (0.31f * s), shackle.Y, 0.11f * s, 0.1f * s), ink);
        draw.Rectangle(new Rectangle(c.X + (0.2f * s), shackle.Y, 0.11f * s, 0.1f * s), ink);
        draw.Rounded(new Rectangle(c.X - (0.42f * s), c.Y, 0.84f * s, 0.5f * s), 0.25f, 6, ink);
        // The keyhole is painted in the paper colour, so it must come after the body or the body
        // would cover it.
        draw.Circle(new Vector2(c.X, c.Y + (0.2f * s)), 0.075f * s, paper);
        draw.Rectangle(new Rectangle(c.X - (0.03f * s), c.Y + (0.2f * s), 0.06f * s, 0.16f * s), paper);
    }

    private static void Speaker(Draw2D draw, Vector2 c, float s, Color ink)
    {
        var left = c.X - (0.45f * s);
        draw.Rectangle(new Rectangle(left, c.Y - (0.15f * s), 0.2f * s, 0.3f * s), ink);
        // The cone starts 0.02 of the size inside the box, hiding the seam, and ends at the icon's
        // centre, leaving the right half for the waves or the cross.
        Quad(
            draw,
            new Vector2(left + (0.18f * s), c.Y - (0.15f * s)),
            new Vector2(left + (0.45f * s), c.Y - (0.42f * s)),
            new Vector2(left + (0.45f * s), c.Y + (0.42f * s)),
            new Vector2(left + (0.18f * s), c.Y + (0.15f * s)),
            ink);
    }

    private static void Waves(Draw2D draw, Vector2 c, float s, Color ink)
    {
        var origin = new Vector2(c.X + (0.02f * s), c.Y);
        draw.Ring(origin, 0.16f * s, 0.24f * s, -50f, 50f, 16, ink);
        draw.Ring(origin, 0.33f * s, 0.41f * s, -50f, 50f, 20, ink);
    }

    private static void Cross(Draw2D draw, Vector2 c, float s, Color ink)
    {
        var thickness = 0.09f * s;
        draw.Line(new Vector2(c.X + (0.12f * s), c.Y - (0.17f * s)), new Vector2(c.X + (0.46f * s), c.Y + (0.17f * s)), thickness, ink);
        draw.Line(new Vector2(c.X + (0.12f * s), c.Y + (0.17f * s)), new Vector2(c.X + (0.46f * s), c.Y - (0.17f * s)), thickness, ink);
    }

    private static void Map(Draw2D draw, Vector2 c, float s, Color ink)
    {
        // Three panels of a folded map; the middle one is shaded like a fold turned away from the light.
        var shade = new Color((byte)(ink.R * 0.7f), (byte)(ink.G * 0.7f), (byte)(ink.B * 0.7f), ink.A);
        for (var i = 0; i < 3; i++)
        {
            var x0 = c.X + ((-0.45f + (0.3f * i)) * s);
            var x1 = x0 + (0.3f * s);
            // Neighbouring panels must agree on the edge they share: panel 0 ends raised by 0.1,
            // panel 1 starts there and comes down to 0, where panel 2 starts.
            var lift0 = (i % 2 == 0 ? 0f : -0.1f) * s;
            var lift1 = (i % 2 == 0 ? -0.1f : 0f) * s;
            var top = c.Y - (0.32f * s);
            var height = 0.7f * s;
            Quad(draw, new Vector2(x0, top + lift0), new Vector2(x1, top + lift1), new Vector2(x1, top + lift1 + height), new Vector2(x0, top + lift0 + height), i == 1 ? shade : ink);
        }
    }

    private static void Bar(Draw2D draw, float x, float y, float width, float height, Color ink) =>
        draw.Rounded(new Rectangle(x, y, width, height), 0.4f, 4, ink);

    /// <summary>A convex quadrilateral given in order around its edge, either way round.</summary>
    internal static void Quad(Draw2D draw, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color ink)
    {
        Triangle(draw, a, b, c, ink);
        Triangle(draw, a, c, d, ink);
    }

    /// <summary>raylib fills only counter-clockwise triangles, so the corners are put in that order first.</summary>
    internal static void Triangle(Draw2D draw, Vector2 a, Vector2 b, Vector2 c, Color ink)
    {
        // With y downwards, a positive cross product means the corners run clockwise on the
        // screen: (0,0), (1,0), (0,1) gives 1, so the last two are swapped. Zero means the corners
        // lie on one line and enclose no area.
        var turn = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (turn > 0f)
        {
            draw.Triangle(a, c, b, ink);
        }
        else
        {
            draw.Triangle(a, b, c, ink);
        }
    }
}
