using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// The shape of an image drawn as an arc (<see cref="Image.ArcDegrees"/>): a band along the ellipse
/// inscribed in its rectangle, centred on <see cref="Image.ArcTurnDegrees"/> clockwise from the top,
/// whose thickness swells from a third at its ends to the full width in its middle, so it reads as
/// pointing outwards. Angles are measured on the ellipse's own circle, so an arc turned 90° sits at
/// the middle of the right edge whatever the rectangle's shape.
/// </summary>
public static class ArcBand
{
    private const float EndThickness = 0.35f;

    /// <summary>Straight pieces that draw an arc of <paramref name="degrees"/> smoothly at any size.</summary>
    public static int Segments(float degrees) => Math.Clamp((int)MathF.Ceiling(degrees / 3f), 4, 120);

    /// <summary>
    /// The outer and inner edge of the band at <paramref name="along"/> (0 at one end, 1 at the other)
    /// of an arc of <paramref name="degrees"/> turned <paramref name="turnDegrees"/>, in
    /// <paramref name="rect"/>, <paramref name="width"/> window pixels thick in its middle.
    /// </summary>
    public static (Vector2 Outer, Vector2 Inner) Edge(ScreenRect rect, float turnDegrees, float degrees, float width, float along)
    {
        var angle = (turnDegrees + ((along - 0.5f) * degrees)) * (MathF.PI / 180f);
        var towards = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var radii = new Vector2(rect.Width, rect.Height) * 0.5f;
        var thickness = width * (EndThickness + ((1f - EndThickness) * MathF.Sin(MathF.PI * along)));
        var inner = Vector2.Max(Vector2.Zero, radii - new Vector2(thickness));
        return (rect.Center + (towards * radii), rect.Center + (towards * inner));
    }
}
