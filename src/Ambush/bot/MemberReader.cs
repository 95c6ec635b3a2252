using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Ambush.Engine;

namespace Ambush.Bot;

/// <summary>
/// Reads a named field or property of a component class, or a static one of a class of the game,
/// through a getter compiled once per class and name, so that reading it every frame costs a call
/// and allocates nothing. Lets the bot follow components it knows only by their authored names.
/// </summary>
internal static class MemberReader
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags StaticMembers = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type, string), Delegate?> Getters = new();
    private static readonly Lazy<Type[]> GameTypes = new(() => typeof(MemberReader).Assembly.GetTypes());

    /// <summary>A getter of the instance member <paramref name="name"/> of <paramref name="type"/> if it is of type <typeparamref name="T"/>; else null.</summary>
    public static Func<Component, T>? Instance<T>(Type type, string name) =>
        Getters.GetOrAdd((type, name), static key => CompileInstance<T>(key.Item1, key.Item2)) as Func<Component, T>;

    /// <summary>A getter of the static member <paramref name="name"/> of the game's class called <paramref name="typeName"/>; else null.</summary>
    public static Func<T>? Static<T>(string typeName, string name)
    {
        foreach (var type in GameTypes.Value)
        {
            if (type.Name == typeName)
            {
                return Getters.GetOrAdd((type, name), static key => CompileStatic<T>(key.Item1, key.Item2)) as Func<T>;
            }
        }

        return null;
    }

    private static Func<Component, T>? CompileInstance<T>(Type type, string name)
    {
        var component = Expression.Parameter(typeof(Component), "component");
        var member = Member(Expression.Convert(component, type), type, name, InstanceMembers);
        return member is not null && member.Type == typeof(T) ? Expression.Lambda<Func<Component, T>>(member, component).Compile() : null;
    }

    private static Func<T>? CompileStatic<T>(Type type, string name)
    {
        var member = Member(null, type, name, StaticMembers);
        return member is not null && member.Type == typeof(T) ? Expression.Lambda<Func<T>>(member).Compile() : null;
    }

    private static MemberExpression? Member(Expression? owner, Type type, string name, BindingFlags flags) =>
        type.GetField(name, flags) is { } field ? Expression.Field(owner, field)
        : type.GetProperty(name, flags) is { CanRead: true } property ? Expression.Property(owner, property)
        : null;
}
