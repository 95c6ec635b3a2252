using System.Globalization;

namespace Ambush.Engine;

/// <summary>
/// The numbers that content or the settings file may give a member, both ends included: for a
/// vector, each of its numbers. Read once, when the member becomes known to content, and checked at
/// load, so that a value the game cannot use is refused with its file and line instead of breaking
/// the game later (a field of view of 1e30 draws nothing).
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class ValueRangeAttribute(double minimum, double maximum) : Attribute
{
    public double Minimum { get; } = minimum;

    public double Maximum { get; } = maximum;

    public bool Contains(double value) => value >= Minimum && value <= Maximum;

    /// <summary>The range for messages: "from 1 to 179".</summary>
    public override string ToString() =>
        $"from {Minimum.ToString(CultureInfo.InvariantCulture)} to {Maximum.ToString(CultureInfo.InvariantCulture)}";
}
