namespace Ambush.Engine;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, a transform and its components. The engine
/// owns every object; components hold references only.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private bool activeSelf;

    internal GameObject(Scene scene, string name, bool active)
    {
        Scene = scene;
        Name = name;
        activeSelf = active;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    /// <summary>The tag that components compare, exactly and case-sensitively.</summary>
    public string Tag { get; set; } = Untagged;

    public Transform Transform { get; }

    public Scene Scene { get; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active and every parent active: the object takes part in the frame.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>What a copy of this object is built from; set for objects built from authored data.</summary>
    public IObjectBlueprint? Blueprint { get; set; }

    /// <summary>Counts the lives of a spawned copy's object, which its scene's pool brings back after destruction.</summary>
    internal int Life { get; private set; }

    /// <summary>The copy this object is the top of, when it was spawned from a blueprint that can bring copies back.</summary>
    internal SpawnedCopy? Spawned { get; set; }

    /// <summary>Names from the top of the scene down to this object, separated by '/'.</summary>
    public string Path => Transform.Parent is null ? Name : Transform.Parent.GameObject.Path + "/" + Name;

    /// <summary>Shows (true) or hides (false) the object and, with it, everything below it.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            activeSelf = value;
            return;
        }

        activeSelf = value;
        RefreshActiveInHierarchy();
        Scene.Observer?.ObjectActiveChanged(this, value);
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it, depth first, active or not.</summary>
    public T? GetComponentInChildren<T>()
        where T : class
    {
        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        // By index: a foreach over the read-only list would allocate its enumerator at every call.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.GetComponentInChildren<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds to <paramref name="found"/> every component of type <typeparamref name="T"/> on this object and below it, depth first, active or not.</summary>
    public void GetComponentsInChildren<T>(List<T> found)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(found);
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                found.Add(match);
            }
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.GetComponentsInChildren(found);
        }
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>
    /// Attaches a newly constructed component. If the object is active, the component's activation
    /// comes at the next frame's activation step.
    /// </summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.GameObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.GameObject.Path}'");
        }

        component.Attach(this);
        components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    /// <summary>Takes <paramref name="component"/> off, found by reference, which needs no equality comparer made for it the first time.</summary>
    internal void RemoveComponent(Component component)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (ReferenceEquals(components[i], component))
            {
                components.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Where <paramref name="component"/> stands among this object's components.</summary>
    internal int IndexOf(Component component) => components.IndexOf(component);

    /// <summary>Starts the next life of a destroyed object of a spawned copy, still inactive, with no components yet.</summary>
    internal void Revive(string name, string tag, bool active)
    {
        Life++;
        IsDestroyed = false;
        Name = name;
        Tag = tag;
        activeSelf = active;
        components.Clear();
    }

    /// <summary>Puts back a component of this object that has been made new in place.</summary>
    internal void RestoreComponent(Component component)
    {
        components.Add(component);
        Scene.StructureChanged();
        Scene.Watcher?.ComponentChanged(component);
    }

    internal void RefreshActiveInHierarchy()
    {
        var now = activeSelf && !IsDestroyed && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        Scene.StructureChanged();
        Scene.Watcher?.ActivationChanged(this);
        if (now)
        {
            for (var i = 0; i < components.Count; i++)
            {
                Scene.OnComponentActivated(components[i]);
            }
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RefreshActiveInHierarchy();
        }
    }

    internal void MarkDestroyed()
    {
        if (IsDestroyed)
        {
            return;
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.MarkDestroyed();
        }

        IsDestroyed = true;
        ActiveInHierarchy = false;
        foreach (var component in components)
        {
            component.MarkDestroyed();
        }

        if (Spawned is not null)
        {
            Scene.Spawns.Release(Spawned);
        }
    }

    public override string ToString() => Path;
}
