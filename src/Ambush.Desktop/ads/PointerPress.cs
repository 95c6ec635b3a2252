namespace Ambush.Desktop;

/// <summary>
/// A click as buttons take it: the pointer went down on a target and came up on the same one. Targets
/// are small numbers chosen by the caller, 0 meaning none.
/// </summary>
internal struct PointerPress
{
    private int pressed;
    private bool wasHeld;

    /// <summary>The target clicked in this frame, or 0; <paramref name="under"/> is the target under the pointer.</summary>
    public int Update(int under, bool held)
    {
        var clicked = 0;
        if (held && !wasHeld)
        {
            pressed = under;
        }
        else if (!held && wasHeld)
        {
            clicked = pressed != 0 && pressed == under ? under : 0;
            pressed = 0;
        }

        wasHeld = held;
        return clicked;
    }

    /// <summary>Forgets a press that has begun, so that a release later clicks nothing.</summary>
    public void Cancel() => pressed = 0;
}
