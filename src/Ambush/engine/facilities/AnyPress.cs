namespace Ambush.Engine;

/// <summary>What a "press any key" prompt waits for: a key, a mouse button or a pad button that went down this frame.</summary>
public static class AnyPress
{
    private static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>();

    public static bool In(IInput input)
    {
        if (input.PressedKey is not null || input.GetMouseButtonDown(0) || input.GetMouseButtonDown(1) || input.GetMouseButtonDown(2))
        {
            return true;
        }

        foreach (var button in PadButtons)
        {
            if (input.GetPadButtonDown(button))
            {
                return true;
            }
        }

        return false;
    }
}
