using System.Collections.Concurrent;
using System.Reflection;

namespace Ambush.Engine;

/// <summary>
/// Finds a component's public operations by exact name (ordinal, case-sensitive), walking base types,
/// and binds each once into a delegate over the method, so calling one later involves no reflection. A name with
/// no match is cached as null. Thread-safe, because several games may run side by side (tests).
/// </summary>
internal static class OperationCache
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Parameterless = new();
    private static readonly ConcurrentDictionary<(Type, string), Action<Component, int>?> WithInt = new();

    /// <summary>A public instance operation taking no argument, as delayed calls and plain buttons call.</summary>
    public static Action<Component>? Resolve(Type type, string name)
    {
        return Parameterless.TryGetValue((type, name), out var call)
            ? call
            : Parameterless.GetOrAdd((type, name), static key =>
                Find(key.Item1, key.Item2, []) is { } method ? Bind<Action<Component>>(nameof(AdaptParameterless), key.Item1, method) : null);
    }

    /// <summary>A public instance operation taking one int, as mission buttons call.</summary>
    public static Action<Component, int>? ResolveWithInt(Type type, string name)
    {
        return WithInt.TryGetValue((type, name), out var call)
            ? call
            : WithInt.GetOrAdd((type, name), static key =>
                Find(key.Item1, key.Item2, [typeof(int)]) is { } method ? Bind<Action<Component, int>>(nameof(AdaptWithInt), key.Item1, method) : null);
    }

    private static MethodInfo? Find(Type type, string name, Type[] parameters)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(
                name,
                BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly,
                binder: null,
                parameters,
                modifiers: null);
            if (method is not null && method.ReturnType == typeof(void) && !method.IsGenericMethodDefinition)
            {
                return method;
            }
        }

        return null;
    }

    /// <summary>Makes the typed delegate over <paramref name="method"/> (declared on a base of <paramref name="type"/>) callable with any component.</summary>
    private static TDelegate Bind<TDelegate>(string adapter, Type type, MethodInfo method)
        where TDelegate : Delegate =>
        (TDelegate)typeof(OperationCache).GetMethod(adapter, BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(method.DeclaringType ?? type).Invoke(null, [method])!;

    private static Action<Component> AdaptParameterless<T>(MethodInfo method)
        where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return component => call((T)component);
    }

    private static Action<Component, int> AdaptWithInt<T>(MethodInfo method)
        where T : Component
    {
        var call = method.CreateDelegate<Action<T, int>>();
        return (component, argument) => call((T)component, argument);
    }
}
