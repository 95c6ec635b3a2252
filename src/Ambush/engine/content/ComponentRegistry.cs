namespace Ambush.Engine;

/// <summary>
/// The component classes that content may name. A component type in a file is looked up here by its
/// registered name and nowhere else, so content can only construct what the game registered.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, ComponentType> types = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => types.Keys;

    /// <summary>Registers <typeparamref name="T"/> under its class name, or under <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException">The name is already registered.</exception>
    public ComponentRegistry Register<T>(string? name = null)
        where T : Component, new()
    {
        name ??= typeof(T).Name;
        if (!types.TryAdd(name, new ComponentType(name, typeof(T), static () => new T())))
        {
            throw new ArgumentException($"a component type named '{name}' is already registered", nameof(name));
        }

        return this;
    }

    public ComponentType? Find(string name) => types.GetValueOrDefault(name);

    /// <summary>The registered name that differs from <paramref name="name"/> only in letter case, if any.</summary>
    public string? NameDifferingInCase(string name) =>
        NameLookup.DifferingInCase(types.Keys, name);
}
