using System.Numerics;
using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// How a button's state changes the colour of what it is drawn with. One button looks selected at a
/// time: while the keyboard or pad focus is shown, the focused button is lit and every other one
/// rests, dimmed and greyed, the pointer's hover included, so a bright accent button away from the
/// focus does not look chosen as well; otherwise the button under the pointer is lit.
/// </summary>
public static class ButtonLook
{
    /// <summary>
    /// <paramref name="color"/> as shown for <paramref name="button"/>: unchanged without a button,
    /// lit while selected (focused, or hovered with no focus shown), darkened while pressed, resting
    /// while the focus is shown elsewhere (<paramref name="focusShown"/>), greyed and faded when not
    /// interactable.
    /// </summary>
    public static Vector4 Apply(Vector4 color, Button? button, bool focusShown = false)
    {
        if (button is null)
        {
            return color;
        }

        var rgb = new Vector3(color.X, color.Y, color.Z);
        if (!button.Interactable)
        {
            return new Vector4(Vector3.Lerp(rgb, Grey(rgb), 0.75f), color.W * 0.45f);
        }

        if (button.Pressed)
        {
            return new Vector4(rgb * 0.72f, color.W);
        }

        if (focusShown && !button.Focused)
        {
            return new Vector4(Vector3.Lerp(rgb, Grey(rgb), 0.6f) * 0.7f, color.W);
        }

        return button.Focused || button.Hovered ? new Vector4(Vector3.Lerp(rgb, Vector3.One, 0.22f), color.W) : color;
    }

    /// <summary>Whether a button among <paramref name="elements"/> shows the keyboard or pad focus this frame.</summary>
    public static bool FocusShown(IReadOnlyList<UiElement> elements)
    {
        for (var i = 0; i < elements.Count; i++)
        {
            if (elements[i].Button is { Focused: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A text or icon colour that stands out on <paramref name="fill"/>.</summary>
    public static Vector4 Contrast(Vector4 fill)
    {
        var luminance = (0.3f * fill.X) + (0.59f * fill.Y) + (0.11f * fill.Z);
        return luminance > 0.6f ? new Vector4(0.1f, 0.12f, 0.16f, fill.W) : new Vector4(0.97f, 0.97f, 0.95f, fill.W);
    }

    private static Vector3 Grey(Vector3 rgb) => new(Vector3.Dot(rgb, new Vector3(0.3f, 0.59f, 0.11f)));
}
