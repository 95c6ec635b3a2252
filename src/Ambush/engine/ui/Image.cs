using System.Numerics;

namespace Ambush.Engine;

/// <summary>A filled rectangle of the user interface, optionally with rounded corners and an outline.</summary>
public sealed class Image : Component
{
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Corner rounding, 0 (square) to 1 (fully round ends).</summary>
    [ValueRange(0, 1)]
    public float Roundness { get; set; }

    /// <summary>Outline width in reference pixels; 0 draws none.</summary>
    [ValueRange(0, 256)]
    public float OutlineWidth { get; set; }

    public Vector4 OutlineColor { get; set; } = new(0f, 0f, 0f, 1f);

    /// <summary>
    /// True: the image covers the buttons below it, so the pointer reaches none of them through it (a
    /// loading overlay, the dimmed backdrop of a popup).
    /// </summary>
    public bool BlocksPointer { get; set; }

    /// <summary>
    /// Above 0, the fill lies only along the edges and fades to clear this many reference pixels inwards,
    /// leaving the middle open: a vignette round the screen's border.
    /// </summary>
    public float EdgeFade { get; set; }

    /// <summary>
    /// Above 0, the fill is a band along the ellipse inscribed in the rectangle instead, this many
    /// degrees of it long and thickest in its middle: a bearing shown round the screen's edge.
    /// </summary>
    [ValueRange(0, 360)]
    public float ArcDegrees { get; set; }

    /// <summary>Where the middle of the arc lies on its ellipse, in degrees clockwise from the top.</summary>
    [ValueRange(-360, 360)]
    public float ArcTurnDegrees { get; set; }

    /// <summary>How far the arc's band reaches in from the ellipse at its thickest, in reference pixels.</summary>
    [ValueRange(0, 100000)]
    public float ArcWidth { get; set; } = 12f;

    /// <summary>A built-in icon drawn over the fill ("padlock", "speaker", "speaker-off", "pause", "map"), or empty.</summary>
    public string Icon { get; set; } = "";

    /// <summary>
    /// A picture the host makes, by name, drawn over the fill and cropped to the rectangle's shape; while
    /// the host has none of that name yet the fill shows alone. Empty for none.
    /// </summary>
    public string Picture { get; set; } = "";
}
