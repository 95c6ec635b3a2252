/*
 * Draws a promotion's artwork straight to the current raylib target, so it has to be called while
 * a frame is being drawn. Picture paints from back to front: gradient, glow, stripes, emblem, then
 * the border, with everything between gradient and border clipped to the rectangle. Emblem picks
 * one of four shapes and can be used without Picture, but then nothing clips it. The shapes are
 * sized as fractions of a radius, and no state is kept between calls.
 */
using System.Numerics;
using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>The pictures of the promotions, drawn from shapes so they are sharp at every size.</summary>
internal static class PromotionArt
{
    /// <summary>The full-screen picture: a lit backdrop with stripes and a glow behind the emblem.</summary>
    public static void Picture(HousePromotion promotion, ScreenRect rect, float scale)
    {
        var (x, y, w, h) = ((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height);
        Raylib.DrawRectangleGradientV(x, y, w, h, Rgb(promotion.Deep), Rgb(promotion.Dark));
        // The glow's radius is 0.62 of the width, more than half, and the stripes start and end
        // outside the rectangle, so both rely on this clipping.
        Raylib.BeginScissorMode(x, y, w, h);
        // Slightly above the middle, which leaves room under the emblem for the rating row.
        var centre = new Vector2(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.42f));
        Raylib.DrawCircleGradient((int)centre.X, (int)centre.Y, rect.Width * 0.62f, Rgb(promotion.Accent, 0.38f), Rgb(promotion.Accent, 0f));
        Stripes(rect, scale);
        Emblem(promotion, centre, rect.Width * 0.3f);
        if (promotion.Emblem == PromotionEmblem.Stars)
        {
            Rating(centre + new Vector2(0f, rect.Width * 0.42f), rect.Width * 0.045f, Rgb(promotion.Accent));
        }
        // Without this, whatever is drawn later would stay clipped to the picture.
        Raylib.EndScissorMode();
        // The border keeps at least one pixel when a small window brings the scale below about
        // 0.67.
        Raylib.DrawRectangleLinesEx(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), MathF.Max(1f, 1.5f * scale), Rgb(promotion.Accent, 0.55f));
    }

    /// <summary>
    /// The radius is nominal: the target's cross lines reach 1.22 times as far, so a caller needs
    /// some margin. A value with no case draws nothing.
    /// </summary>
    public static void Emblem(HousePromotion promotion, Vector2 c, float r)
    {
        var ink = Rgb(promotion.Accent);
        switch (promotion.Emblem)
        {
            case PromotionEmblem.Target:
                Target(c, r, ink);
                break;
            case PromotionEmblem.Chevrons:
                // Gets the accent itself rather than the ink, because each chevron is given its
                // own opacity.
                Chevrons(c, r, promotion.Accent);
                break;
            case PromotionEmblem.Compass:
                Compass(c, r, ink);
                break;
            case PromotionEmblem.Stars:
                Star(c, r * 0.8f, r * 0.34f, ink);
                break;
        }
    }

    /// <summary>A row of five small stars, as a rating shows.</summary>
    private static void Rating(Vector2 centre, float size, Color ink)
    {
        for (var i = -2; i <= 2; i++)
        {
            // Steps of 2.3 sizes leave a gap, as a star is about 1.9 sizes wide.
            Star(centre + new Vector2(i * size * 2.3f, 0f), size, size * 0.42f, ink);
        }
    }

    /// <summary>
    /// The alpha multiplies the colour's own opacity instead of replacing it.
    /// </summary>
    public static Color Rgb(Vector4 color, float alpha = 1f) => ColorConvert.ToRaylib(color with { W = color.W * alpha });

    private static void Stripes(ScreenRect rect, float scale)
    {
        var ink = new Color(255, 255, 255, 12);
        var width = 26f * scale;
        for (var i = -4; i < 10; i++)
        {
            // Stripes lean right by 0.7 of the height, so they must begin left of the picture to
            // reach its upper left. At scale 1 and height 516, the first starts 248 pixels outside
            // at the bottom and ends about 113 inside at the top.
            var x = rect.X + (i * 62f * scale);
            var rise = rect.Height * 0.7f;
            IconPainter.Quad(Draw2D.Undumped, new Vector2(x, rect.Y + rect.Height), new Vector2(x + width, rect.Y + rect.Height), new Vector2(x + width + rise, rect.Y), new Vector2(x + rise, rect.Y), ink);
        }
    }

    private static void Target(Vector2 c, float r, Color ink)
    {
        Raylib.DrawRing(c, r * 0.86f, r, 0f, 360f, 72, ink);
        Raylib.DrawRing(c, r * 0.52f, r * 0.62f, 0f, 360f, 56, ink);
        Raylib.DrawCircleV(c, r * 0.13f, ink);
        var thickness = r * 0.08f;
        for (var i = 0; i < 4; i++)
        {
            // Quarter turns: right, down, left, up, since y grows downwards.
            var direction = new Vector2(MathF.Cos(i * MathF.PI * 0.5f), MathF.Sin(i * MathF.PI * 0.5f));
            Raylib.DrawLineEx(c + (direction * r * 0.3f), c + (direction * r * 1.22f), thickness, ink);
        }
    }

    private static void Chevrons(Vector2 c, float r, Vector4 accent)
    {
        for (var i = 0; i < 3; i++)
        {
            // The apexes sit at -0.75, -0.19 and 0.37 of the radius from the centre, with opacity
            // falling from 1 to 0.78 and 0.56.
            var apex = new Vector2(c.X, c.Y - (r * 0.75f) + (i * r * 0.56f));
            Chevron(apex, r * 0.95f, r * 0.5f, r * 0.24f, Rgb(accent, 1f - (i * 0.22f)));
        }
    }

    /// <summary>A rank chevron pointing up, as two slanted bars meeting at <paramref name="apex"/>.</summary>
    private static void Chevron(Vector2 apex, float halfWidth, float height, float thickness, Color ink)
    {
        var left = apex + new Vector2(-halfWidth, height);
        var right = apex + new Vector2(halfWidth, height);
        var down = new Vector2(0f, thickness);
        // The two bars share the upright edge below the apex and do not overlap, so translucent
        // ink shows no darker patch there.
        IconPainter.Quad(Draw2D.Undumped, left, apex, apex + down, left + down, ink);
        IconPainter.Quad(Draw2D.Undumped, apex, right, right + down, apex + down, ink);
    }

    private static void Compass(Vector2 c, float r, Color ink)
    {
        Raylib.DrawRing(c, r * 0.88f, r, 0f, 360f, 72, ink);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI * 0.25f;
            // Sine and negated cosine start at the top and go clockwise, so index 2 points right.
            var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            // Even indexes are the four main directions and get the longer ticks.
            var inner = i % 2 == 0 ? 0.66f : 0.76f;
            Raylib.DrawLineEx(c + (direction * r * inner), c + (direction * r * 0.84f), r * 0.06f, ink);
        }

        var pale = new Color(236, 240, 243, 255);
        // The needle's halves meet at the centre; drawn after the ticks, its tips at 0.72 cover
        // the inner ends of the upper and lower ones.
        IconPainter.Triangle(Draw2D.Undumped, c + new Vector2(0f, -r * 0.72f), c + new Vector2(r * 0.17f, 0f), c + new Vector2(-r * 0.17f, 0f), ink);
        IconPainter.Triangle(Draw2D.Undumped, c + new Vector2(0f, r * 0.72f), c + new Vector2(-r * 0.17f, 0f), c + new Vector2(r * 0.17f, 0f), pale);
        Raylib.DrawCircleV(c, r * 0.08f, new Color(20, 24, 28, 255));
    }

    private static void Star(Vector2 c, float outer, float inner, Color ink)
    {
        // A fan of ten triangles round the centre; point 10 falls a full turn after point 0, which
        // closes the outline.
        var previous = StarPoint(c, outer, inner, 0);
        for (var i = 1; i <= 10; i++)
        {
            var next = StarPoint(c, outer, inner, i);
            IconPainter.Triangle(Draw2D.Undumped, c, previous, next, ink);
            previous = next;
        }
    }

    private static Vector2 StarPoint(Vector2 c, float outer, float inner, int i)
    {
        // Points are 36 degrees apart starting straight up, with even ones on the outer radius and
        // odd ones on the inner: point 5 is the notch straight down.
        var angle = (i * MathF.PI / 5f) - (MathF.PI * 0.5f);
        var radius = i % 2 == 0 ? outer : inner;
        return c + new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }
}
