/*
 * Searches a component class by reflection once, in the constructor, and keeps the readable
 * content members and the properties without a public setter. Inspect then wraps those two fixed
 * lists in closures over one component, so each value is read when it is shown, not when the
 * component is inspected.
 */
using System.Reflection;

namespace Ambush.Engine;

/// <summary>
/// What an inspector shows of one component class, found once per class: the members content may
/// author, from the class's <see cref="ComponentType"/>, and its public state that has no setter, of a
/// kind that can be shown (numbers, switches, vectors, colours, text, choices, references, lists).
/// </summary>
internal sealed class ComponentShape
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    private readonly ComponentMember[] members;
    private readonly PropertyInfo[] state;

    public ComponentShape(Type type, ComponentType? content)
    {
        Name = content?.Name ?? type.Name;
        IsContentType = content is not null;
        members = content is null ? [] : Members(content);
        state = State(type, content);
    }

    public string Name { get; }

    public bool IsContentType { get; }

    public InspectedComponent Inspect(Component component)
    {
        var values = new List<InspectedValue>(members.Length + state.Length + 1);
        if (!IsContentType)
        {
            // With no content type the member list is empty, and State stops before Component, so
            // this switch has to be added by hand.
            values.Add(new InspectedValue("enabled", typeof(bool), () => component.Enabled, v => component.Enabled = (bool)v!));
        }

        foreach (var member in members)
        {
            values.Add(new InspectedValue(member.Name, member.Type, () => member.Get(component), v => member.Set(component, v), member.Range));
        }

        foreach (var property in state)
        {
            // The null writer makes CanChange false, so the value is only shown.
            values.Add(new InspectedValue(property.Name, property.PropertyType, () => property.GetValue(component), null));
        }

        return new InspectedComponent(component, Name, values, IsContentType);
    }

    private static ComponentMember[] Members(ComponentType content)
    {
        var found = new List<ComponentMember>();
        foreach (var name in content.MemberNames)
        {
            if (content.Member(name) is { CanRead: true } member)
            {
                found.Add(member);
            }
        }

        return [.. found];
    }

    private static PropertyInfo[] State(Type type, ComponentType? content)
    {
        var found = new List<PropertyInfo>();
        // Declared limits each pass to one class, so the walk climbs the base types, listing a
        // derived class's properties before inherited ones.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var property in t.GetProperties(Declared))
            {
                // A non-public setter counts as none: "int Health { get; private set; }" made
                // public is listed, with a public setter it is not. Indexers are skipped because
                // reading one needs an argument, and content members because Inspect already adds
                // them.
                if (property.GetMethod is { IsPublic: true } && property.SetMethod is not { IsPublic: true }
                    && property.GetIndexParameters().Length == 0 && content?.Member(property.Name) is null
                    && ValueKinds.Of(property.PropertyType) != ValueKind.Other)
                {
                    found.Add(property);
                }
            }
        }

        return [.. found];
    }
}
