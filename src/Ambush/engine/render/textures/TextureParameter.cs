namespace Ambush.Engine;

/// <summary>What a texture generator's parameter takes.</summary>
public enum ParameterKind
{
    /// <summary>A number within the parameter's range.</summary>
    Number,

    /// <summary>A whole number within the parameter's range.</summary>
    Whole,

    /// <summary>One colour: "#RRGGBB" or [r, g, b, a].</summary>
    Color,

    /// <summary>An array of colours, at least as many as the range's lower end and at most its upper.</summary>
    Colors,

    /// <summary>One of the parameter's named choices.</summary>
    Choice,
}

/// <summary>
/// One parameter a texture generator takes: its name as content writes it, its kind, the range of
/// its numbers (or of the count of its colours), the choices a choice parameter names, and the value it
/// has when a layer leaves it out.
/// </summary>
public sealed record TextureParameter(string Name, ParameterKind Kind, double Minimum, double Maximum, object Default, string[]? Choices = null)
{
    public static TextureParameter Number(string name, double minimum, double maximum, float value) =>
        new(name, ParameterKind.Number, minimum, maximum, value);

    public static TextureParameter Whole(string name, int minimum, int maximum, int value) =>
        new(name, ParameterKind.Whole, minimum, maximum, value);

    public static TextureParameter Color(string name, string hex) =>
        new(name, ParameterKind.Color, 0, 1, ColorText.Parse(hex));

    public static TextureParameter Colors(string name, int fewest, int most, params string[] hex) =>
        new(name, ParameterKind.Colors, fewest, most, Array.ConvertAll(hex, ColorText.Parse));

    public static TextureParameter Choice(string name, string value, params string[] choices) =>
        new(name, ParameterKind.Choice, 0, choices.Length - 1, value, choices);
}
