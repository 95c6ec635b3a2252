/*
 * Turns values into display text and typed text back into values, both in the invariant culture so
 * that the point stays the decimal mark on every machine. Format picks a form by the value's
 * runtime type and calls itself for rotations and list items. TryParse works from the wanted type
 * instead: text, sounds and hex colours are settled first, and everything else must read as
 * numbers, which are then checked against the range and matched by count to the type. The parsing
 * helpers return null for success and a message for failure.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// Values as an inspector shows them and reads them back, in the notation content uses: numbers with
/// a point, vectors as numbers separated by commas, colours as "#RRGGBB" or "#RRGGBBAA", rotations as
/// Euler angles in degrees, objects by their path.
/// </summary>
public static class ValueText
{
    private const int ListItemsShown = 3;

    /// <summary>
    /// A destroyed object is shown by its name instead of its path, and a component without an
    /// object by its class alone.
    /// </summary>
    public static string Format(object? value) => value switch
    {
        null => "none",
        bool b => b ? "on" : "off",
        int i => i.ToString(CultureInfo.InvariantCulture),
        float f => Number(f),
        Vector2 v => $"{Number(v.X)}, {Number(v.Y)}",
        Vector3 v => $"{Number(v.X)}, {Number(v.Y)}, {Number(v.Z)}",
        Quaternion q => Format(EulerAngles.Of(q)),
        Vector4 c => Colour(c),
        string s => s,
        SoundClip clip => clip.Name,
        MeshModel model => model.Name,
        Enum e => e.ToString(),
        GameObject o => o.IsDestroyed ? $"{o.Name} (destroyed)" : o.Path,
        Component c => c.GameObject is null ? c.GetType().Name : $"{c.GameObject.Path} ({c.GetType().Name})",
        IList list => List(list),
        _ => value.GetType().Name,
    };

    /// <summary>
    /// Reads <paramref name="text"/> as a value of <paramref name="type"/> within <paramref name="range"/>;
    /// null when it is one, else why not, in words for the person who typed it.
    /// </summary>
    public static string? TryParse(string text, Type type, ValueRangeAttribute? range, out object? value)
    {
        // Success is told by the returned message, not by this value: an empty sound name is
        // accepted and leaves it null.
        value = null;
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        var trimmed = text.Trim();
        if (underlying == typeof(string))
        {
            // Text is kept as typed, with its outer spaces; the other types read the trimmed form.
            value = text;
            return null;
        }

        if (underlying == typeof(SoundClip))
        {
            value = trimmed.Length == 0 ? null : new SoundClip(trimmed);
            return null;
        }

        // Without the leading # a colour goes on to the number path, where "1, 0, 0, 1" is read as
        // four components.
        if (underlying == typeof(Vector4) && trimmed.StartsWith('#'))
        {
            return TryHexColour(trimmed, out value);
        }

        // Types with no text form end in a message as well: "yes" for a bool is refused here, "1"
        // later by Vector.
        if (!TryNumbers(trimmed, out var numbers))
        {
            return $"expected {Expected(underlying)}, found {LogText.Quote(text)}";
        }

        // The whole number is read again from the text because a float holds integers exactly only
        // up to 16777216; 16777217 would come back changed. It also lets "1.5" be refused as not
        // whole.
        if (underlying == typeof(int))
        {
            return TryWhole(trimmed, range, out value);
        }

        // The range applies to each number as typed, so for a rotation it limits the degrees.
        // Vector runs only when all are inside.
        return Outside(numbers, range) ?? Vector(numbers, underlying, out value);
    }

    private static string Number(float value)
    {
        if (value == 0f || !float.IsFinite(value))
        {
            // A zero is written without its sign: -0 reads as a value apart from 0, which it is not.
            return value == 0f ? "0" : value.ToString(CultureInfo.InvariantCulture);
        }

        // Four places keep a content author's numbers as written; only the very small and very large need an exponent.
        var magnitude = MathF.Abs(value);
        // With four places 0.00004 would read as 0, so it is written "4e-5"; 12345678 becomes
        // "1.235e7".
        return magnitude != 0f && (magnitude < 1e-4f || magnitude >= 1e7f)
            ? value.ToString("0.###e0", CultureInfo.InvariantCulture)
            : value.ToString("0.####", CultureInfo.InvariantCulture);
    }

    private static string Colour(Vector4 colour)
    {
        // Clamping keeps each channel within two hex digits. For example (1, 0.5, 0, 1) gives
        // "#FF8000", and with alpha 0.5 it gives "#FF800080".
        var c = Vector4.Clamp(colour, Vector4.Zero, Vector4.One) * 255f;
        var rgb = $"#{(int)MathF.Round(c.X):X2}{(int)MathF.Round(c.Y):X2}{(int)MathF.Round(c.Z):X2}";
        return c.W >= 254.5f ? rgb : rgb + ((int)MathF.Round(c.W)).ToString("X2", CultureInfo.InvariantCulture);
    }

    private static string List(IList list)
    {
        // Only the first items are formatted, however long the list: the numbers 1 to 5 give "[5]
        // 1, 2, 3, ...".
        var shown = Math.Min(list.Count, ListItemsShown);
        var items = new string[shown];
        for (var i = 0; i < shown; i++)
        {
            items[i] = Format(list[i]);
        }

        var more = list.Count > shown ? ", ..." : "";
        return $"[{list.Count}] {string.Join(", ", items)}{more}";
    }

    private static bool TryNumbers(string text, out float[] numbers)
    {
        // Commas and spaces both separate and empty pieces are dropped, so "1, 2", "1 2" and
        // "1,,2" all give two numbers.
        var pieces = text.Split([',', ' '], StringSplitOptions.RemoveEmptyEntries);
        numbers = new float[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            // The Float style takes exponents, so text such as "1.235e7" reads back. NaN,
            // infinities and numbers too large for a float are refused.
            if (!float.TryParse(pieces[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]) || !float.IsFinite(numbers[i]))
            {
                return false;
            }
        }

        return pieces.Length > 0;
    }

    private static string? TryWhole(string text, ValueRangeAttribute? range, out object? value)
    {
        value = null;
        // Only digits and a leading sign pass; a number beyond the range of int fails here with
        // the same message.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole))
        {
            return $"expected a whole number, found {LogText.Quote(text)}";
        }

        if (range is not null && !range.Contains(whole))
        {
            return $"{whole} is out of range: it takes numbers {range}";
        }

        value = whole;
        return null;
    }

    private static string? Outside(float[] numbers, ValueRangeAttribute? range)
    {
        foreach (var number in numbers)
        {
            if (range is not null && !range.Contains(number))
            {
                return $"{Number(number)} is out of range: it takes numbers {range}";
            }
        }

        return null;
    }

    private static string? Vector(float[] n, Type type, out object? value)
    {
        // Both the count and the type must match. Each matching arm gives a non-null value, so
        // null can only mean a mismatch: "1, 2" for a Vector3 reports that 2 numbers were found.
        value = (n.Length, type) switch
        {
            (1, _) when type == typeof(float) => n[0],
            (2, _) when type == typeof(Vector2) => new Vector2(n[0], n[1]),
            (3, _) when type == typeof(Vector3) => new Vector3(n[0], n[1], n[2]),
            (3, _) when type == typeof(Quaternion) => Transform.FromEuler(new Vector3(n[0], n[1], n[2])),
            (4, _) when type == typeof(Vector4) => new Vector4(n[0], n[1], n[2], n[3]),
            _ => null,
        };
        return value is null ? $"expected {Expected(type)}, found {n.Length} number{(n.Length == 1 ? "" : "s")}" : null;
    }

    private static string? TryHexColour(string text, out object? value)
    {
        value = null;
        if (!ColorText.TryParse(text, out var colour))
        {
            return $"expected a colour as #RRGGBB or #RRGGBBAA, found {LogText.Quote(text)}";
        }

        value = colour;
        return null;
    }

    private static string Expected(Type type) =>
        type == typeof(float) ? "a number"
        : type == typeof(int) ? "a whole number"
        : type == typeof(Vector2) ? "two numbers, such as 1, 2"
        : type == typeof(Vector3) ? "three numbers, such as 1, 2, 3"
        : type == typeof(Quaternion) ? "three angles in degrees, such as 0, 90, 0"
        : type == typeof(Vector4) ? "a colour as #RRGGBB, #RRGGBBAA or four numbers from 0 to 1"
        : type.Name;
}
