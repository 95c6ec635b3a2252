using System.Reflection;

namespace Ambush.Engine;

/// <summary>
/// Turns a referenced object into what a member holds: the object itself, its transform, or its first
/// component of the member's type (that type or derived). One converter per type, made once.
/// </summary>
internal static class ObjectConversion
{
    private static readonly Dictionary<Type, Func<GameObject?, object?>> Converters = [];
    private static readonly MethodInfo FirstComponentMethod =
        typeof(ObjectConversion).GetMethod(nameof(FirstComponent), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static bool IsReference(Type type) =>
        type == typeof(GameObject) || type == typeof(Transform) || type.IsSubclassOf(typeof(Component));

    public static Func<GameObject?, object?> For(Type type)
    {
        lock (Converters)
        {
            if (!Converters.TryGetValue(type, out var converter))
            {
                converter = type == typeof(GameObject) ? static o => o
                    : type == typeof(Transform) ? static o => o?.Transform
                    : FirstComponentMethod.MakeGenericMethod(type).CreateDelegate<Func<GameObject?, object?>>();
                Converters[type] = converter;
            }

            return converter;
        }
    }

    private static object? FirstComponent<T>(GameObject? target)
        where T : Component => target?.GetComponent<T>();
}
