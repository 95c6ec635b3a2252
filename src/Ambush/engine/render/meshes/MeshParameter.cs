using System.Numerics;

namespace Ambush.Engine;

/// <summary>What a mesh builder's parameter takes.</summary>
public enum MeshParameterKind
{
    /// <summary>A number within the parameter's range.</summary>
    Number,

    /// <summary>A whole number within the parameter's range.</summary>
    Whole,

    /// <summary>true or false.</summary>
    Switch,

    /// <summary>[x, y, z], each within the parameter's range.</summary>
    Vector,

    /// <summary>An array of [x, y] points, each coordinate within the parameter's range.</summary>
    Points2,

    /// <summary>An array of [x, y, z] points, each coordinate within the parameter's range.</summary>
    Points3,
}

/// <summary>
/// One parameter a mesh builder takes: its name as content writes it, its kind, the range of its numbers
/// (of each coordinate, for vectors and points), how many points it takes at least and at most, and the
/// value it has when a part leaves it out (null where a part must give it).
/// </summary>
public sealed record MeshParameter(string Name, MeshParameterKind Kind, double Minimum, double Maximum, object? Default, int FewestPoints = 0, int MostPoints = 0)
{
    public static MeshParameter Number(string name, double minimum, double maximum, float value) => new(name, MeshParameterKind.Number, minimum, maximum, value);

    public static MeshParameter Whole(string name, int minimum, int maximum, int value) => new(name, MeshParameterKind.Whole, minimum, maximum, value);

    public static MeshParameter Switch(string name, bool value) => new(name, MeshParameterKind.Switch, 0, 1, value);

    public static MeshParameter Vector(string name, double minimum, double maximum, Vector3 value) => new(name, MeshParameterKind.Vector, minimum, maximum, value);

    public static MeshParameter Points2(string name, double minimum, double maximum, int fewest, int most) =>
        new(name, MeshParameterKind.Points2, minimum, maximum, null, fewest, most);

    public static MeshParameter Points3(string name, double minimum, double maximum, int fewest, int most) =>
        new(name, MeshParameterKind.Points3, minimum, maximum, null, fewest, most);
}
