using System.Globalization;

namespace Ambush.Combat;

/// <summary>One step of an ambush row; <see cref="Index"/> is the soldier's index for the wake and look-at steps.</summary>
internal readonly record struct AmbushStep(AmbushStepKind Kind, int Index = 0)
{
    /// <summary>A step in the table's notation: "W2", "L0", "H", "A" or "Log".</summary>
    public static AmbushStep Parse(string token) => token switch
    {
        "H" => new(AmbushStepKind.Hide),
        "A" => new(AmbushStepKind.Sound),
        "Log" => new(AmbushStepKind.Log),
        ['W', .. var index] => new(AmbushStepKind.Wake, int.Parse(index, CultureInfo.InvariantCulture)),
        ['L', .. var index] => new(AmbushStepKind.Look, int.Parse(index, CultureInfo.InvariantCulture)),
        _ => throw new FormatException($"'{token}' is not an ambush step"),
    };
}
