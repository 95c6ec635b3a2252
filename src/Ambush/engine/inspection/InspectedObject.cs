namespace Ambush.Engine;

/// <summary>
/// An object as an inspector shows it: its own values (whether it is active, its tag, and its position,
/// rotation and scale relative to its parent, by the names content uses) and its components. The
/// values are read live; the list of components is as it stood when the object was inspected.
/// </summary>
public sealed class InspectedObject
{
    internal InspectedObject(GameObject target, IReadOnlyList<InspectedValue> values, IReadOnlyList<InspectedComponent> components)
    {
        Object = target;
        Values = values;
        Components = components;
    }

    public GameObject Object { get; }

    public IReadOnlyList<InspectedValue> Values { get; }

    public IReadOnlyList<InspectedComponent> Components { get; }

    /// <summary>False once the object is destroyed or its components changed: inspect it again to see it as it is.</summary>
    public bool IsCurrent
    {
        get
        {
            if (Object.IsDestroyed)
            {
                return false;
            }

            var live = Object.Components;
            var shown = 0;
            for (var i = 0; i < live.Count; i++)
            {
                if (live[i].IsDestroyed)
                {
                    continue;
                }

                if (shown >= Components.Count || Components[shown].Component != live[i])
                {
                    return false;
                }

                shown++;
            }

            return shown == Components.Count;
        }
    }

    /// <summary>The object's own value called <paramref name="name"/>, or null.</summary>
    public InspectedValue? Value(string name) => InspectedValue.Find(Values, name);

    /// <summary>The first component content names <paramref name="name"/>, or null.</summary>
    public InspectedComponent? Component(string name)
    {
        foreach (var component in Components)
        {
            if (string.Equals(component.Name, name, StringComparison.Ordinal))
            {
                return component;
            }
        }

        return null;
    }
}
