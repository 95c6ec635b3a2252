using System.Numerics;
using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>How a button's state changes the colour of what it is drawn with.</summary>
public static class ButtonLook
{
    /// <summary>
    /// <paramref name="color"/> as shown for <paramref name="button"/>: unchanged without a button,
    /// lightened while hovered, darkened while pressed, greyed and faded when not interactable.
    /// </summary>
    public static Vector4 Apply(Vector4 color, Button? button)
    {
        if (button is null)
        {
            return color;
        }

        var rgb = new Vector3(color.X, color.Y, color.Z);
        if (!button.Interactable)
        {
            var grey = new Vector3(Vector3.Dot(rgb, new Vector3(0.3f, 0.59f, 0.11f)));
            return new Vector4(Vector3.Lerp(rgb, grey, 0.75f), color.W * 0.45f);
        }

        if (button.Pressed)
        {
            return new Vector4(rgb * 0.72f, color.W);
        }

        return button.Hovered ? new Vector4(Vector3.Lerp(rgb, Vector3.One, 0.22f), color.W) : color;
    }

    /// <summary>A text or icon colour that stands out on <paramref name="fill"/>.</summary>
    public static Vector4 Contrast(Vector4 fill)
    {
        var luminance = (0.3f * fill.X) + (0.59f * fill.Y) + (0.11f * fill.Z);
        return luminance > 0.6f ? new Vector4(0.1f, 0.12f, 0.16f, fill.W) : new Vector4(0.97f, 0.97f, 0.95f, fill.W);
    }
}
