using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// Routes the pointer to the user interface. Only the topmost button under the pointer reacts: it is
/// hovered, it is pressed while the pointer button is held after going down on it, and releasing over
/// the same button clicks it. A button that is not interactable is not hovered and runs no operation,
/// but a click on it still reaches it, so it can say it is locked; it covers the buttons below it, as
/// does an image that blocks the pointer. A shown <see cref="ModalPanel"/> covers everything drawn
/// before it, wherever the pointer is.
/// </summary>
public sealed class UiPointer
{
    private Button? pressTarget;
    private bool wasHeld;

    /// <summary>The button the pointer is over this frame, if it can react.</summary>
    public Button? Hovered { get; private set; }

    /// <summary>
    /// Updates the hover and press states of the buttons among <paramref name="elements"/> (in drawing
    /// order) for a pointer at <paramref name="pointer"/> whose button is <paramref name="held"/>, and
    /// clicks the button a press was released on. Returns the button whose click ran an operation, or null.
    /// </summary>
    public Button? Update(IReadOnlyList<UiElement> elements, Vector2 pointer, bool held)
    {
        var top = TopmostButton(elements, pointer);
        Hovered = top is { Interactable: true } ? top : null;
        var wentDown = held && !wasHeld;
        var wentUp = !held && wasHeld;
        wasHeld = held;
        if (wentDown)
        {
            pressTarget = top;
        }

        Button? clicked = null;
        if (wentUp)
        {
            if (pressTarget is not null && pressTarget == top)
            {
                clicked = pressTarget;
            }

            pressTarget = null;
        }

        Mark(elements, held);
        return clicked is not null && clicked.Click() ? clicked : null;
    }

    private void Mark(IReadOnlyList<UiElement> elements, bool held)
    {
        for (var i = 0; i < elements.Count; i++)
        {
            if (elements[i].Button is { } button)
            {
                button.Hovered = button == Hovered;
                button.Pressed = held && button == Hovered && button == pressTarget;
            }
        }
    }

    private static Button? TopmostButton(IReadOnlyList<UiElement> elements, Vector2 pointer)
    {
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var element = elements[i];
            if (element.Modal is not null && !element.Rect.Contains(pointer))
            {
                return null;
            }

            if (!element.Rect.Contains(pointer))
            {
                continue;
            }

            if (element.Button is not null)
            {
                return element.Button;
            }

            if (element.Image is { BlocksPointer: true } || element.Modal is not null)
            {
                return null;
            }
        }

        return null;
    }
}
