/*
 * Translates between the game's pad numbering and raylib's: two stateless switches convert buttons
 * and axes, and Position rescales a raw reading to the game's range. Position needs the game axis
 * that the raw value belongs to, because that alone decides whether trigger or stick scaling
 * applies; a trigger at raw 0 gives 0.5, a stick at raw 0 gives 0.
 */
using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>The game's pad buttons and axes as raylib numbers them.</summary>
public static class PadMapping
{
    /// <summary>
    /// Face buttons are matched by place, so South is the bottom of the right-hand cluster. A value
    /// with no arm gives Unknown instead of throwing.
    /// </summary>
    public static GamepadButton ButtonOf(PadButton button) => button switch
    {
        PadButton.South => GamepadButton.RightFaceDown,
        PadButton.East => GamepadButton.RightFaceRight,
        PadButton.West => GamepadButton.RightFaceLeft,
        PadButton.North => GamepadButton.RightFaceUp,
        PadButton.LeftBumper => GamepadButton.LeftTrigger1,
        PadButton.RightBumper => GamepadButton.RightTrigger1,
        PadButton.Back => GamepadButton.MiddleLeft,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.LeftStick => GamepadButton.LeftThumb,
        PadButton.RightStick => GamepadButton.RightThumb,
        PadButton.DpadUp => GamepadButton.LeftFaceUp,
        PadButton.DpadDown => GamepadButton.LeftFaceDown,
        PadButton.DpadLeft => GamepadButton.LeftFaceLeft,
        PadButton.DpadRight => GamepadButton.LeftFaceRight,
        _ => GamepadButton.Unknown,
    };

    /// <summary>
    /// RightTrigger has no arm of its own: it shares the default with undefined values, so a new
    /// axis needs an arm above it.
    /// </summary>
    public static GamepadAxis AxisOf(PadAxis axis) => axis switch
    {
        PadAxis.LeftX => GamepadAxis.LeftX,
        PadAxis.LeftY => GamepadAxis.LeftY,
        PadAxis.RightX => GamepadAxis.RightX,
        PadAxis.RightY => GamepadAxis.RightY,
        PadAxis.LeftTrigger => GamepadAxis.LeftTrigger,
        _ => GamepadAxis.RightTrigger,
    };

    /// <summary>Raylib reports a released trigger as -1 and a pulled one as 1; the game counts 0 to 1.</summary>
    public static float Position(PadAxis axis, float raw) =>
        axis is PadAxis.LeftTrigger or PadAxis.RightTrigger ? Math.Clamp((raw + 1f) * 0.5f, 0f, 1f) : Math.Clamp(raw, -1f, 1f);
}
