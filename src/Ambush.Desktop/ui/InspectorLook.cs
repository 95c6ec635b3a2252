/*
 * Keeps the inspector's tree and details panels to one set of colours and type sizes, so a colour
 * means the same in both. Sizes are reference pixels, scaled when the text is drawn; colours are
 * red, green, blue and alpha bytes.
 */
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>The inspector's colours and type sizes, in the game's dark plates and amber accent.</summary>
internal static class InspectorLook
{
    public const float TitleSize = 18f;
    public const float TextSize = 15f;
    public const float SmallSize = 13f;

    public static readonly Color Plate = new(14, 18, 24, 255);
    public static readonly Color Bar = new(30, 37, 46, 255);
    public static readonly Color Section = new(38, 47, 58, 255);
    public static readonly Color Edge = new(255, 255, 255, 36);
    public static readonly Color Ink = new(232, 236, 240, 255);
    public static readonly Color Muted = new(146, 156, 166, 255);
    public static readonly Color Faded = new(104, 111, 120, 255);
    public static readonly Color Accent = new(227, 167, 47, 255);
    /// <summary>
    /// The accent's amber at 58 of 255, about 23 percent, so the panel still shows through the
    /// marked row.
    /// </summary>
    public static readonly Color Selection = new(227, 167, 47, 58);
    public static readonly Color Hover = new(255, 255, 255, 16);
    public static readonly Color Link = new(128, 194, 255, 255);
    public static readonly Color Fault = new(255, 112, 98, 255);
    public static readonly Color SwitchOn = new(98, 190, 112, 255);
    public static readonly Color SwitchOff = new(72, 79, 88, 255);
    public static readonly Color Field = new(8, 10, 14, 255);
}
