using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// The values one layer of a texture gives its generator's parameters, each checked against the
/// parameter's kind and range when read; a parameter the layer leaves out has its default.
/// </summary>
public sealed class LayerSettings
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly IReadOnlyList<TextureParameter> parameters;

    public LayerSettings(IReadOnlyList<TextureParameter> parameters)
    {
        this.parameters = parameters;
    }

    /// <summary>Sets a value already checked against its parameter.</summary>
    public void Set(string name, object value) => values[name] = value;

    public float Number(string name) => Convert.ToSingle(Value(name), System.Globalization.CultureInfo.InvariantCulture);

    public int Whole(string name) => (int)Value(name);

    public Vector4 Color(string name) => (Vector4)Value(name);

    public Vector4[] Colors(string name) => (Vector4[])Value(name);

    public string Choice(string name) => (string)Value(name);

    /// <summary>Every parameter with its value, in the generator's order: what the texture depends on.</summary>
    public IEnumerable<(string Name, object Value)> All()
    {
        foreach (var parameter in parameters)
        {
            yield return (parameter.Name, Value(parameter.Name));
        }
    }

    private object Value(string name)
    {
        if (values.TryGetValue(name, out var value))
        {
            return value;
        }

        foreach (var parameter in parameters)
        {
            if (parameter.Name == name)
            {
                return parameter.Default;
            }
        }

        throw new ArgumentException($"no parameter named {name}", nameof(name));
    }
}
