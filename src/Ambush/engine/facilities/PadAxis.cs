namespace Ambush.Engine;

/// <summary>
/// The analogue inputs of a game pad. Stick axes run from -1 to 1, X positive to the right and Y
/// positive towards the player (pulled back); the triggers run from 0 (released) to 1.
/// </summary>
public enum PadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
