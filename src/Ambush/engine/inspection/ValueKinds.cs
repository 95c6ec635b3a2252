/*
 * Sorts a declared type, not a live value, into the kind that decides how a tool shows it and
 * whether it may be typed in.
 */
using System.Collections;
using System.Numerics;

namespace Ambush.Engine;

/// <summary>The <see cref="ValueKind"/> of a member's type.</summary>
public static class ValueKinds
{
    public static ValueKind Of(Type type)
    {
        // A nullable type counts as the type inside it, so int? is a Number like int.
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        // Numbers other than int and float, such as double or long, match no arm and end as Other.
        // The list arm asks for the non-generic IList, which arrays and List<T> implement, so a
        // member declared as IReadOnlyList<T> is Other too.
        return underlying switch
        {
            _ when underlying == typeof(bool) => ValueKind.Switch,
            _ when underlying == typeof(int) || underlying == typeof(float) => ValueKind.Number,
            _ when underlying == typeof(Vector4) => ValueKind.Colour,
            _ when underlying == typeof(Vector2) || underlying == typeof(Vector3) || underlying == typeof(Quaternion) => ValueKind.Vector,
            _ when underlying.IsEnum => ValueKind.Choice,
            _ when underlying == typeof(string) || underlying == typeof(SoundClip) => ValueKind.Text,
            _ when underlying == typeof(GameObject) || typeof(Component).IsAssignableFrom(underlying) => ValueKind.Reference,
            _ when typeof(IList).IsAssignableFrom(underlying) => ValueKind.List,
            _ => ValueKind.Other,
        };
    }

    /// <summary>Whether a tool may type a new value of this kind in.</summary>
    public static bool IsTyped(ValueKind kind) => kind is ValueKind.Number or ValueKind.Colour or ValueKind.Vector or ValueKind.Text;
}
