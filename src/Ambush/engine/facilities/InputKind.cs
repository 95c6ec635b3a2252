namespace Ambush.Engine;

/// <summary>What kind of physical input an <see cref="InputSource"/> reads.</summary>
public enum InputKind
{
    Key,
    MouseButton,
    WheelUp,
    WheelDown,
    PadButton,

    /// <summary>A pad axis pushed towards its positive end (a trigger pulled, a stick pushed right or pulled back).</summary>
    PadAxisPositive,

    /// <summary>A pad axis pushed towards its negative end (a stick pushed left or away).</summary>
    PadAxisNegative,
}
