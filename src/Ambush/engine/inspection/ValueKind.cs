namespace Ambush.Engine;

/// <summary>What an inspected value is, which decides how a tool shows it and whether it can be changed there.</summary>
public enum ValueKind
{
    /// <summary>A whole number or a single-precision number, typed in.</summary>
    Number,

    /// <summary>A true-or-false value, flipped.</summary>
    Switch,

    /// <summary>A colour (red, green, blue, alpha from 0 to 1), typed in as content writes it: "#RRGGBB" or "#RRGGBBAA".</summary>
    Colour,

    /// <summary>Two or three numbers, or a rotation typed in as Euler angles in degrees, as content writes it.</summary>
    Vector,

    /// <summary>One of the names of an enumeration, stepped through.</summary>
    Choice,

    /// <summary>A piece of text, typed in.</summary>
    Text,

    /// <summary>An object or component the value points at, shown by its path.</summary>
    Reference,

    /// <summary>An array or list, shown by its length and first items.</summary>
    List,

    /// <summary>Anything else: shown as its type, never changed.</summary>
    Other,
}
