/*
 * Turns a parsed JSON node into a boxed value of a requested type, holding no state of its own.
 * TryRead picks the route by target type: integers, floats and booleans straight from the node,
 * strings through ReadText, and whatever remains through TryReadVector, which gathers its floats
 * with Numbers. FirstOutside and FirstTooLarge convert nothing; they find the offending number and
 * return its text as written, so that a message can quote it.
 */
using System.Numerics;
using System.Text.Json;

namespace Ambush.Engine;

/// <summary>Reads the plain (non-reference, non-collection) values content can hold.</summary>
internal static class ScalarValues
{
    public static bool Supports(Type type) =>
        type == typeof(int) || type == typeof(float) || type == typeof(bool) || type == typeof(string)
        || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4)
        || type == typeof(Quaternion) || type == typeof(SoundClip) || type.IsEnum;

    /// <summary>Converts <paramref name="node"/> to <paramref name="type"/>; false when it is not a value of that type.</summary>
    public static bool TryRead(ContentNode node, Type type, out object? value)
    {
        value = null;
        if (type == typeof(int))
        {
            return node.TryInt(out var i) && Box(i, out value);
        }

        if (type == typeof(float))
        {
            return node.TryFloat(out var f) && Box(f, out value);
        }

        if (type == typeof(bool))
        {
            // The result says whether a boolean was read, not which one: JSON false boxes false
            // and still returns true.
            return node.Kind is JsonValueKind.True or JsonValueKind.False && Box(node.Kind == JsonValueKind.True, out value);
        }

        // A string for a Vector4 passes this test by and is read as a colour in TryReadVector.
        if (node.Kind == JsonValueKind.String && (type == typeof(string) || type == typeof(SoundClip) || type.IsEnum))
        {
            return ReadText(node.Text!, type, out value);
        }

        return TryReadVector(node, type, out value);
    }

    /// <summary>The text of the first number in <paramref name="node"/>, or in its items, outside <paramref name="range"/>; null when none is.</summary>
    public static string? FirstOutside(ContentNode node, ValueRangeAttribute range)
    {
        if (node.Kind == JsonValueKind.Number)
        {
            return node.TryDouble(out var number) && !range.Contains(number) ? node.Text : null;
        }

        foreach (var item in node.Items)
        {
            if (item.TryDouble(out var number) && !range.Contains(number))
            {
                return item.Text;
            }
        }

        return null;
    }

    /// <summary>The text of the first number in <paramref name="node"/>, or in its items, too large for a float; null when none is.</summary>
    public static string? FirstTooLarge(ContentNode node)
    {
        // A lone number is wrapped in a list of one so that the same loop serves both shapes.
        foreach (var number in node.Kind == JsonValueKind.Number ? [node] : node.Items)
        {
            // 1e39, for example, reads as a double but lies beyond the float limit of about
            // 3.4e38.
            if (number.TryDouble(out _) && !number.TryFloat(out _))
            {
                return number.Text;
            }
        }

        return null;
    }

    private static bool ReadText(string text, Type type, out object? value)
    {
        value = type == typeof(string) ? text : type == typeof(SoundClip) ? new SoundClip(text) : null;
        // The exact name is looked up first because Enum.Parse would also take digits such as "1"
        // and comma-separated lists; here those leave the value null and the read fails.
        if (type.IsEnum && Enum.GetNames(type).Contains(text, StringComparer.Ordinal))
        {
            value = Enum.Parse(type, text);
        }

        return value is not null;
    }

    private static bool TryReadVector(ContentNode node, Type type, out object? value)
    {
        value = null;
        if (type == typeof(Vector4) && node.Kind == JsonValueKind.String)
        {
            return ColorText.TryParse(node.Text!, out var colour) && Box(colour, out value);
        }

        if (!Numbers(node, out var n))
        {
            return false;
        }

        // Length and type must both match: [1, 2, 3] gives a Vector3, or a Quaternion from three
        // angles, but fails for a Vector2.
        value = n.Length switch
        {
            2 when type == typeof(Vector2) => new Vector2(n[0], n[1]),
            3 when type == typeof(Vector3) => new Vector3(n[0], n[1], n[2]),
            4 when type == typeof(Vector4) => new Vector4(n[0], n[1], n[2], n[3]),
            3 when type == typeof(Quaternion) => Transform.FromEuler(new Vector3(n[0], n[1], n[2])),
            _ => null,
        };
        return value is not null;
    }

    private static bool Numbers(ContentNode node, out float[] numbers)
    {
        numbers = new float[node.Items.Count];
        if (node.Kind != JsonValueKind.Array)
        {
            return false;
        }

        // Stops at the first item that is no float; an empty array succeeds here and is turned
        // down by the caller's switch on length.
        for (var i = 0; i < numbers.Length; i++)
        {
            if (!node.Items[i].TryFloat(out numbers[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Returns true whatever the value, so that it can follow a successful read after &amp;&amp;
    /// and fill the out parameter in one expression.
    /// </summary>
    private static bool Box<T>(T value, out object? boxed)
    {
        boxed = value;
        return true;
    }
}
