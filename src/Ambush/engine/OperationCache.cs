using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Ambush.Engine;

/// <summary>
/// Finds a component's public operations by exact name (ordinal, case-sensitive), walking base types,
/// and compiles each once into a delegate, so calling one later involves no reflection. A name with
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
                Find(key.Item1, key.Item2, []) is { } method ? Compile<Action<Component>>(key.Item1, method) : null);
    }

    /// <summary>A public instance operation taking one int, as mission buttons call.</summary>
    public static Action<Component, int>? ResolveWithInt(Type type, string name)
    {
        return WithInt.TryGetValue((type, name), out var call)
            ? call
            : WithInt.GetOrAdd((type, name), static key =>
                Find(key.Item1, key.Item2, [typeof(int)]) is { } method ? Compile<Action<Component, int>>(key.Item1, method) : null);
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

    private static TDelegate Compile<TDelegate>(Type type, MethodInfo method)
        where TDelegate : Delegate
    {
        var component = Expression.Parameter(typeof(Component), "component");
        var arguments = method.GetParameters().Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        var body = Expression.Call(Expression.Convert(component, type), method, arguments);
        return Expression.Lambda<TDelegate>(body, [component, .. arguments]).Compile();
    }
}
