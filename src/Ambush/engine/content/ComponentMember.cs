using System.Linq.Expressions;
using System.Reflection;

namespace Ambush.Engine;

/// <summary>
/// A member that content may set on a component: a public instance field or public settable property.
/// Its setter is compiled into a delegate on first use and reused for every object after that.
/// </summary>
public sealed class ComponentMember
{
    private readonly MemberInfo member;
    private Action<Component, object?>? setter;

    internal ComponentMember(string name, MemberInfo member)
    {
        Name = name;
        this.member = member;
        Type = member is PropertyInfo property ? property.PropertyType : ((FieldInfo)member).FieldType;
    }

    /// <summary>The name content uses for the member.</summary>
    public string Name { get; }

    /// <summary>The type of value the member holds.</summary>
    public Type Type { get; }

    /// <summary>Sets the member on <paramref name="component"/>, which must be of the type that declares it.</summary>
    public void Set(Component component, object? value) => (setter ??= Compile())(component, value);

    private Action<Component, object?> Compile()
    {
        var component = Expression.Parameter(typeof(Component), "component");
        var value = Expression.Parameter(typeof(object), "value");
        var target = Expression.MakeMemberAccess(Expression.Convert(component, member.DeclaringType!), member);
        var body = Expression.Assign(target, Expression.Convert(value, Type));
        return Expression.Lambda<Action<Component, object?>>(body, component, value).Compile();
    }
}
