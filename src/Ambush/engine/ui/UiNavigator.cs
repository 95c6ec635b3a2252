using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// Works the menus from the keyboard or a pad. One button has the focus, shown with a ring from the
/// first menu key on and hidden again when the pointer moves: the arrows move it to the nearest button
/// in their direction, the next key to the following button in drawing order, confirm clicks it, and
/// left and right step a button that has side operations instead of moving. Back clicks the topmost
/// cancel button. Only buttons the pointer could reach take part: none behind a shown modal panel or
/// under an image that blocks the pointer. When the focused button goes away (a new screen, a panel
/// opening over it) the focus moves to the first reachable button; when a modal panel closes, it goes
/// back to the button it was on before the panel opened.
/// </summary>
public sealed class UiNavigator
{
    private Button? behindModal;

    /// <summary>The button with the focus, whether or not the ring is shown.</summary>
    public Button? Focused { get; private set; }

    /// <summary>True once a menu key was used, until the pointer moves.</summary>
    public bool ShowsFocus { get; private set; }

    /// <summary>
    /// Applies one frame of <paramref name="input"/> to <paramref name="elements"/> (in drawing order).
    /// Returns the button whose click ran an operation, or null.
    /// </summary>
    public Button? Update(IReadOnlyList<UiElement> elements, in MenuInput input, bool pointerMoved)
    {
        var reachableFrom = AfterLastModal(elements);
        if (Focused is not null && !IsReachable(elements, IndexOf(elements, Focused), reachableFrom))
        {
            if (reachableFrom > 0 && IndexOf(elements, Focused) is var at && at >= 0 && at < reachableFrom)
            {
                behindModal = Focused;
            }

            Focused = null;
        }

        if (Focused is null && behindModal is not null && IsReachable(elements, IndexOf(elements, behindModal), reachableFrom))
        {
            Focused = behindModal;
            behindModal = null;
        }

        if (pointerMoved)
        {
            ShowsFocus = false;
        }

        Button? clicked = null;
        if (input.Any)
        {
            clicked = Act(elements, input, reachableFrom);
        }

        if (ShowsFocus && Focused is null)
        {
            Focused = First(elements, reachableFrom);
        }

        Mark(elements);
        return clicked;
    }

    private Button? Act(IReadOnlyList<UiElement> elements, in MenuInput input, int reachableFrom)
    {
        if (input.Back)
        {
            var cancel = TopmostCancel(elements, reachableFrom);
            return cancel is not null && cancel.Click() ? cancel : null;
        }

        if (!ShowsFocus || Focused is null)
        {
            // The first key only shows where the focus is.
            ShowsFocus = true;
            Focused ??= First(elements, reachableFrom);
            return null;
        }

        if (input.Confirm)
        {
            var confirmed = Focused;
            return confirmed.Click() ? confirmed : null;
        }

        if ((input.Left || input.Right) && Focused.ClickSide(input.Right))
        {
            return Focused;
        }

        var from = IndexOf(elements, Focused);
        var to = input.Next ? Following(elements, from, reachableFrom)
            : input.Up ? Nearest(elements, from, reachableFrom, -Vector2.UnitY)
            : input.Down ? Nearest(elements, from, reachableFrom, Vector2.UnitY)
            : input.Left ? Nearest(elements, from, reachableFrom, -Vector2.UnitX)
            : Nearest(elements, from, reachableFrom, Vector2.UnitX);
        Focused = to ?? Focused;
        return null;
    }

    private void Mark(IReadOnlyList<UiElement> elements)
    {
        for (var i = 0; i < elements.Count; i++)
        {
            if (elements[i].Button is { } button)
            {
                button.Focused = ShowsFocus && button == Focused;
            }
        }
    }

    private static int AfterLastModal(IReadOnlyList<UiElement> elements)
    {
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            if (elements[i].Modal is not null)
            {
                return i;
            }
        }

        return 0;
    }

    private static int IndexOf(IReadOnlyList<UiElement> elements, Button button)
    {
        for (var i = 0; i < elements.Count; i++)
        {
            if (elements[i].Button == button)
            {
                return i;
            }
        }

        return -1;
    }

    private static bool IsReachable(IReadOnlyList<UiElement> elements, int index, int reachableFrom)
    {
        if (index < reachableFrom || index < 0 || elements[index].Button is not { Focusable: true })
        {
            return false;
        }

        var centre = elements[index].Rect.Center;
        for (var i = index + 1; i < elements.Count; i++)
        {
            if (elements[i].Image is { BlocksPointer: true } && elements[i].Rect.Contains(centre))
            {
                return false;
            }
        }

        return true;
    }

    private static Button? First(IReadOnlyList<UiElement> elements, int reachableFrom)
    {
        Button? locked = null;
        for (var i = reachableFrom; i < elements.Count; i++)
        {
            if (IsReachable(elements, i, reachableFrom))
            {
                var button = elements[i].Button!;
                if (button.Interactable)
                {
                    return button;
                }

                locked ??= button;
            }
        }

        return locked;
    }

    private static Button? TopmostCancel(IReadOnlyList<UiElement> elements, int reachableFrom)
    {
        for (var i = elements.Count - 1; i >= reachableFrom; i--)
        {
            if (elements[i].Button is { Cancel: true } && IsReachable(elements, i, reachableFrom))
            {
                return elements[i].Button;
            }
        }

        return null;
    }

    private static Button? Following(IReadOnlyList<UiElement> elements, int from, int reachableFrom)
    {
        for (var step = 1; step <= elements.Count; step++)
        {
            var i = (from + step) % elements.Count;
            if (IsReachable(elements, i, reachableFrom))
            {
                return elements[i].Button;
            }
        }

        return null;
    }

    /// <summary>The reachable button whose centre lies most nearly in <paramref name="direction"/>: distance along it plus twice the distance across.</summary>
    private static Button? Nearest(IReadOnlyList<UiElement> elements, int from, int reachableFrom, Vector2 direction)
    {
        var origin = elements[from].Rect.Center;
        Button? best = null;
        var bestScore = float.MaxValue;
        for (var i = reachableFrom; i < elements.Count; i++)
        {
            if (i == from || !IsReachable(elements, i, reachableFrom))
            {
                continue;
            }

            var offset = elements[i].Rect.Center - origin;
            var along = Vector2.Dot(offset, direction);
            if (along < 1f)
            {
                continue;
            }

            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = elements[i].Button;
            }
        }

        return best;
    }
}
