using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// The values one part of a model gives its builder's parameters, each checked against the parameter's
/// kind and range when read; a parameter the part leaves out has its default.
/// </summary>
public sealed class PartSettings(IReadOnlyList<MeshParameter> parameters)
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    /// <summary>Sets a value already checked against its parameter.</summary>
    public void Set(string name, object value) => values[name] = value;

    /// <summary>A copy of these values with <paramref name="name"/> set to <paramref name="value"/>, which its parameter allows.</summary>
    public PartSettings With(string name, object value)
    {
        var copy = new PartSettings(parameters);
        foreach (var (key, kept) in values)
        {
            copy.values[key] = kept;
        }

        copy.values[name] = value;
        return copy;
    }

    /// <summary>True when <paramref name="name"/> is one of the builder's parameters.</summary>
    public bool Takes(string name) => Find(name) is not null;

    /// <summary>True when the part gave <paramref name="name"/> or it has a default.</summary>
    public bool Has(string name) => values.ContainsKey(name) || Find(name)?.Default is not null;

    public float Number(string name) => (float)Value(name);

    public int Whole(string name) => (int)Value(name);

    public bool Switch(string name) => (bool)Value(name);

    public Vector3 Vector(string name) => (Vector3)Value(name);

    public Vector2[] Points2(string name) => (Vector2[])Value(name);

    public Vector3[] Points3(string name) => (Vector3[])Value(name);

    private object Value(string name) =>
        values.TryGetValue(name, out var value) ? value
        : Find(name)?.Default ?? throw new ArgumentException($"no value for parameter {name}", nameof(name));

    private MeshParameter? Find(string name)
    {
        foreach (var parameter in parameters)
        {
            if (parameter.Name == name)
            {
                return parameter;
            }
        }

        return null;
    }
}
