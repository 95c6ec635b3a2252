using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ambush.Engine;

/// <summary>
/// A component class known to content under a registered name: how to construct one and which members
/// content may set. The members are the public instance fields and public settable properties of the
/// class and its bases up to, not including, <see cref="Component"/>, by their exact names, plus
/// "enabled" for <see cref="Component.Enabled"/>.
/// </summary>
public sealed class ComponentType
{
    private const string EnabledMember = "enabled";

    private readonly Func<Component> factory;
    private readonly Dictionary<string, ComponentMember> members;

    internal ComponentType(string name, Type type, Func<Component> factory)
    {
        Name = name;
        Type = type;
        this.factory = factory;
        members = FindMembers(type);
    }

    public string Name { get; }

    public Type Type { get; }

    public IReadOnlyCollection<string> MemberNames => members.Keys;

    /// <summary>A new component with only its field initial values set.</summary>
    public Component Create() => factory();

    public ComponentMember? Member(string name) => members.GetValueOrDefault(name);

    /// <summary>The member whose name differs from <paramref name="name"/> only in letter case, if any.</summary>
    public string? NameDifferingInCase(string name) =>
        NameLookup.DifferingInCase(members.Keys, name);

    private static Dictionary<string, ComponentMember> FindMembers(Type type)
    {
        var found = new Dictionary<string, ComponentMember>(StringComparer.Ordinal)
        {
            [EnabledMember] = new(EnabledMember, typeof(Component).GetProperty(nameof(Component.Enabled))!),
        };
        const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(Declared).Where(f => !f.IsInitOnly && !f.IsLiteral))
            {
                found.TryAdd(field.Name, new ComponentMember(field.Name, field));
            }

            foreach (var property in t.GetProperties(Declared).Where(IsSettable))
            {
                found.TryAdd(property.Name, new ComponentMember(property.Name, property));
            }
        }

        return found;
    }

    private static bool IsSettable(PropertyInfo property) =>
        property.SetMethod is { IsPublic: true } setter
        && property.GetIndexParameters().Length == 0
        && !setter.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit));
}
