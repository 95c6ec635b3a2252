using System.Globalization;

namespace Ambush.Engine;

/// <summary>The values a setting may take: from <see cref="Min"/> to <see cref="Max"/>, both included.</summary>
public readonly record struct NumberRange(float Min, float Max)
{
    public bool Contains(float value) => value >= Min && value <= Max;

    public float Clamp(float value) => Math.Clamp(value, Min, Max);

    /// <summary>"60 to 110", as messages and the options screen say it.</summary>
    public override string ToString() =>
        $"{Min.ToString(CultureInfo.InvariantCulture)} to {Max.ToString(CultureInfo.InvariantCulture)}";
}
