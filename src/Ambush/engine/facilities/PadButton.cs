namespace Ambush.Engine;

/// <summary>The buttons of a game pad, named by their place on a common layout.</summary>
public enum PadButton
{
    /// <summary>The lower face button (A on most pads).</summary>
    South,

    /// <summary>The right face button (B).</summary>
    East,

    /// <summary>The left face button (X).</summary>
    West,

    /// <summary>The upper face button (Y).</summary>
    North,
    LeftBumper,
    RightBumper,
    Back,
    Start,
    LeftStick,
    RightStick,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
