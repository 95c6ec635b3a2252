using System.Reflection;

namespace Ambush.Engine;

/// <summary>
/// A member that content may set on a component: a public instance field or public settable property.
/// Values are set through reflection: building a scene sets a few thousand members once, which costs
/// far less than compiling a setter per member at start-up would. The members of templates, which
/// spawning sets again and again, get a compiled setter (<see cref="Compile"/>) when the game loads.
/// </summary>
public sealed class ComponentMember
{
    private readonly MemberInfo member;
    private Action<Component, object?>? compiled;

    internal ComponentMember(string name, MemberInfo member)
    {
        Name = name;
        this.member = member;
        Type = member is PropertyInfo property ? property.PropertyType : ((FieldInfo)member).FieldType;
        Range = member.GetCustomAttribute<ValueRangeAttribute>();
    }

    /// <summary>The name content uses for the member.</summary>
    public string Name { get; }

    /// <summary>The type of value the member holds.</summary>
    public Type Type { get; }

    /// <summary>The numbers the member accepts, or null for any finite number.</summary>
    public ValueRangeAttribute? Range { get; }

    /// <summary>False for a property with a setter and no getter, whose value cannot be shown.</summary>
    public bool CanRead => member is not PropertyInfo property || property.GetMethod is not null;

    /// <summary>
    /// The member's value on <paramref name="component"/>, which must be of the type that declares it,
    /// through reflection: for tools that show a running game, never for a frame's own work.
    /// </summary>
    public object? Get(Component component) =>
        member is PropertyInfo property ? property.GetValue(component) : ((FieldInfo)member).GetValue(component);

    /// <summary>Sets the member on <paramref name="component"/>, which must be of the type that declares it.</summary>
    public void Set(Component component, object? value)
    {
        if (compiled is { } set)
        {
            set(component, value);
        }
        else if (member is PropertyInfo property)
        {
            property.SetValue(component, value);
        }
        else
        {
            ((FieldInfo)member).SetValue(component, value);
        }
    }

    /// <summary>Makes <see cref="Set"/> go through a setter compiled once instead of reflection.</summary>
    internal void Compile() => compiled ??= MemberSetters.For(member);
}
