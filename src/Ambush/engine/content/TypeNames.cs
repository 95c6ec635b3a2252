/*
 * Builds the phrase describing a member type by peeling off nullable and array wrappers
 * recursively, then matching the bare type in a switch.
 */
using System.Numerics;

namespace Ambush.Engine;

/// <summary>Says, for messages, what an authored value of a member type must look like.</summary>
internal static class TypeNames
{
    public static string Expected(Type type)
    {
        // An int? gives "an integer or null". Only nullable value types are unwrapped, since
        // nullable annotations on reference types leave no trace in a Type.
        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            return $"{Expected(underlying)} or null";
        }

        // The element goes through the same method, so an array of Vector2 gives "an array of an
        // array [x, y]".
        if (ValueReader.ElementOf(type) is { } element)
        {
            return $"an array of {Expected(element)}";
        }

        // The guards are tried from top to bottom, and a type that none of them matches is
        // described by its bare name.
        return type switch
        {
            _ when type == typeof(int) => "an integer",
            _ when type == typeof(float) => "a number",
            _ when type == typeof(bool) => "true or false",
            _ when type == typeof(string) => "a string",
            _ when type == typeof(Vector2) => "an array [x, y]",
            _ when type == typeof(Vector3) => "an array [x, y, z]",
            _ when type == typeof(Vector4) => "an array [x, y, z, w] or a colour \"#RRGGBB\" or \"#RRGGBBAA\"",
            _ when type == typeof(Quaternion) => "an array of angles in degrees [pitch, yaw, roll]",
            _ when type == typeof(SoundClip) => "a sound name (a string)",
            _ when type == typeof(MaterialHandle) => "a material name (a string)",
            _ when type == typeof(MeshModel) => "a model name (a string)",
            _ when type.IsEnum => $"one of the {type.Name} names {string.Join(", ", Enum.GetNames(type))}",
            _ when ObjectConversion.IsReference(type) => $"a path to an object (for {type.Name}) or {{ \"template\": name }}",
            _ => type.Name,
        };
    }
}
