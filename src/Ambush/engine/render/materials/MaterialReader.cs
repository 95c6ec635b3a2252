/*
 * Turns the parsed JSON of one material file into a SurfaceMaterial, starting from the defaults
 * and overlaying one property at a time. Read hands each property to Apply, which goes down
 * through Texture, Layers and Layer to the value readers at the bottom. Those check kind and
 * range, and answer a bad value with a recorded fault and null, so reading carries on and one pass
 * can report several faults. The fault count is shared by all these methods and decides at the end
 * whether the material is returned. It is never reset, so a reader serves one file.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Ambush.Engine;

/// <summary>
/// Reads one material file: an object of the keys below, each optional, every fault reported with the
/// file, the line and the member (<c>albedo.layers[1].rows</c>) and the material left out.
/// <code>
/// { "shader": "lit" | "ground" | "glow", "emission": 0-64, "tint": colour, "tiling": metres, "specular": 0-1, "shininess": 1-256,
///   "albedo": texture, "variation": texture, "variationTiling": metres, "variationStrength": 0-1 }
/// texture: { "size": 64-1024 (a power of two), "seed": integer, "layers": [ { "generator": name, parameters... } ] }
/// </code>
/// </summary>
internal sealed class MaterialReader(string file, ContentErrors errors)
{
    /// <summary>
    /// Only quoted in the message for an unknown member; what is accepted is decided by the switch
    /// in Apply, so a new member goes in both.
    /// </summary>
    private static readonly string[] Keys = ["shader", "emission", "tint", "tiling", "specular", "shininess", "albedo", "variation", "variationTiling", "variationStrength"];
    private static readonly string[] TextureKeys = ["size", "seed", "layers"];

    /// <summary>
    /// Faults of this reader alone. The error list can already hold those of other files, so its
    /// count could not tell whether this material is sound.
    /// </summary>
    private int faults;

    /// <summary>
    /// Returns null on any fault, and MaterialLibrary then puts a default material under the same
    /// name and handle. An empty object is valid and gives the defaults.
    /// </summary>
    public SurfaceMaterial? Read(string name, MaterialHandle handle, ContentNode root)
    {
        if (root.Kind != JsonValueKind.Object)
        {
            Fault(root.Line, "", "a material file holds one object");
            return null;
        }

        var material = new SurfaceMaterial(name, handle);
        foreach (var property in root.Properties)
        {
            material = Apply(material, property);
        }

        // With "specular": 2, Number records a fault and Apply returns the material unchanged; the
        // count is then 1, so the half-read material is withheld here.
        return faults == 0 ? material : null;
    }

    /// <summary>
    /// Returns a changed copy, or the material as it came when the value was refused; the reader
    /// that refused it has already recorded why.
    /// </summary>
    private SurfaceMaterial Apply(SurfaceMaterial material, ContentProperty property)
    {
        var (key, value) = (property.Name, property.Value);
        return key switch
        {
            "shader" => Choice(value, key, ["lit", "ground", "glow"]) is { } shader
                ? material with { Shader = shader == "ground" ? SurfaceShader.Ground : shader == "glow" ? SurfaceShader.Glow : SurfaceShader.Lit } : material,
            "emission" => Number(value, key, 0, 64) is { } emission ? material with { Emission = emission } : material,
            "tint" => Color(value, key) is { } tint ? material with { Tint = tint } : material,
            "tiling" => Number(value, key, 0.01, 1000) is { } tiling ? material with { Tiling = tiling } : material,
            "specular" => Number(value, key, 0, 1) is { } specular ? material with { Specular = specular } : material,
            "shininess" => Number(value, key, 1, 256) is { } shininess ? material with { Shininess = shininess } : material,
            "albedo" => Texture(value, key) is { } albedo ? material with { Albedo = albedo } : material,
            "variation" => Texture(value, key) is { } variation ? material with { Variation = variation } : material,
            "variationTiling" => Number(value, key, 0.01, 10000) is { } metres ? material with { VariationTiling = metres } : material,
            "variationStrength" => Number(value, key, 0, 1) is { } strength ? material with { VariationStrength = strength } : material,
            _ => Unknown(material, property.Line, key, $"a material has no member {LogText.Quote(key)}; its members are {string.Join(", ", Keys)}"),
        };
    }

    private TextureRecipe? Texture(ContentNode node, string member)
    {
        if (node.Kind != JsonValueKind.Object)
        {
            return Fault<TextureRecipe>(node.Line, member, $"a texture is an object of {string.Join(", ", TextureKeys)}, not {node.Describe()}");
        }

        // Size 256 and seed 0 stand when the file leaves them out; layers have no default, so
        // authored stays 0 and is reported below.
        var (size, seed, layers, authored) = (256, 0, new List<TextureLayer>(), 0);
        foreach (var property in node.Properties)
        {
            var at = $"{member}.{property.Name}";
            switch (property.Name)
            {
                case "size":
                    // A power of two shares no bit with the number below it: 256 & 255 is 0, while
                    // 96 & 95 is 64 and is refused. A value Whole refuses leaves the size as it
                    // was.
                    size = Whole(property.Value, at, 64, 1024) is not { } s ? size
                        : (s & (s - 1)) == 0 ? s : Fault<int>(property.Line, at, "the size is a power of two from 64 to 1024");
                    break;
                case "seed":
                    seed = Whole(property.Value, at, 0, int.MaxValue) ?? 0;
                    break;
                case "layers":
                    layers = Layers(property.Value, at);
                    // Counts the entries written, not those that could be read, so a lone faulty
                    // layer is not also reported as a missing one.
                    authored = property.Value.Items.Count;
                    break;
                default:
                    Fault(property.Line, at, $"a texture has no member {LogText.Quote(property.Name)}; its members are {string.Join(", ", TextureKeys)}");
                    break;
            }
        }

        return authored == 0 ? Fault<TextureRecipe>(node.Line, $"{member}.layers", "a texture needs at least one layer") : new TextureRecipe(size, seed, layers);
    }

    private List<TextureLayer> Layers(ContentNode node, string member)
    {
        var layers = new List<TextureLayer>();
        if (node.Kind != JsonValueKind.Array)
        {
            Fault(node.Line, member, $"the layers are an array of objects, not {node.Describe()}");
            return layers;
        }

        for (var i = 0; i < node.Items.Count; i++)
        {
            // A faulty entry is skipped, but the path keeps its index in the file's array, so
            // later faults still point to the right entry.
            if (Layer(node.Items[i], $"{member}[{i}]") is { } layer)
            {
                layers.Add(layer);
            }
        }

        return layers;
    }

    /// <summary>
    /// The generator is looked up before the other properties, wherever it stands in the object,
    /// because it decides which parameters are allowed and their ranges.
    /// </summary>
    private TextureLayer? Layer(ContentNode node, string member)
    {
        if (node.Kind != JsonValueKind.Object || node.Property(TextureGenerators.GeneratorKey) is not { Value: { Kind: JsonValueKind.String, Text: { } name } } key)
        {
            return Fault<TextureLayer>(node.Line, member, $"a layer is an object naming its \"generator\": one of {TextureGenerators.Names}");
        }

        if (TextureGenerators.Find(name) is not { } generator)
        {
            return Fault<TextureLayer>(key.Line, $"{member}.generator", $"there is no texture generator {LogText.Quote(name)}; the generators are {TextureGenerators.Names}");
        }

        var parameters = TextureLayer.ParametersOf(generator);
        var settings = new LayerSettings(parameters);
        foreach (var property in node.Properties)
        {
            // Already read above; without this skip it would be reported as an unknown parameter.
            if (property.Name == TextureGenerators.GeneratorKey)
            {
                continue;
            }

            var at = $"{member}.{property.Name}";
            // A bad parameter does not end the loop, so the layer's other parameters are checked
            // too.
            if (FindParameter(parameters, property.Name) is not { } parameter)
            {
                Fault(property.Line, at, $"the generator {LogText.Quote(name)} has no parameter {LogText.Quote(property.Name)}; it takes {string.Join(", ", parameters.Select(p => p.Name))}");
            }
            else if (Value(property.Value, at, parameter) is { } value)
            {
                settings.Set(parameter.Name, value);
            }
        }

        return new TextureLayer(generator, settings);
    }

    /// <summary>
    /// Each arm is boxed on its own, so a whole number arrives as an int and a refused value as
    /// plain null. For Colors the minimum and maximum bound how many colours there are, not their
    /// values.
    /// </summary>
    private object? Value(ContentNode node, string member, TextureParameter parameter) => parameter.Kind switch
    {
        ParameterKind.Number => Number(node, member, parameter.Minimum, parameter.Maximum),
        ParameterKind.Whole => Whole(node, member, (int)parameter.Minimum, (int)parameter.Maximum),
        ParameterKind.Color => Color(node, member),
        ParameterKind.Colors => Colors(node, member, (int)parameter.Minimum, (int)parameter.Maximum),
        _ => Choice(node, member, parameter.Choices!),
    };

    private static TextureParameter? FindParameter(IReadOnlyList<TextureParameter> parameters, string name)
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

    private float? Number(ContentNode node, string member, double minimum, double maximum)
    {
        var range = new ValueRangeAttribute(minimum, maximum);
        return node.TryFloat(out var value) && range.Contains(value) ? value
            : Fault<float?>(node.Line, member, $"a number {range} is needed, not {node.Describe()}");
    }

    private int? Whole(ContentNode node, string member, int minimum, int maximum)
    {
        var range = new ValueRangeAttribute(minimum, maximum);
        return node.TryInt(out var value) && range.Contains(value) ? value
            : Fault<int?>(node.Line, member, $"a whole number {range} is needed, not {node.Describe()}");
    }

    private Vector4? Color(ContentNode node, string member)
    {
        if (node.Kind == JsonValueKind.String && ColorText.TryParse(node.Text!, out var color))
        {
            return color;
        }

        if (node.Kind == JsonValueKind.Array && node.Items.Count is 3 or 4)
        {
            // Alpha starts at 1, so [0.5, 0.5, 0.5] is opaque; a fourth item overwrites it.
            var c = new float[4] { 0f, 0f, 0f, 1f };
            var ok = true;
            for (var i = 0; i < node.Items.Count; i++)
            {
                ok &= node.Items[i].TryFloat(out c[i]) && c[i] is >= 0f and <= 1f;
            }

            if (ok)
            {
                return new Vector4(c[0], c[1], c[2], c[3]);
            }
        }

        return Fault<Vector4?>(node.Line, member, $"a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a] from 0 to 1 is needed, not {node.Describe()}");
    }

    private Vector4[]? Colors(ContentNode node, string member, int fewest, int most)
    {
        if (node.Kind != JsonValueKind.Array || node.Items.Count < fewest || node.Items.Count > most)
        {
            var count = fewest == most ? fewest.ToString(CultureInfo.InvariantCulture) : $"{fewest} to {most}";
            return Fault<Vector4[]?>(node.Line, member, $"an array of {count} colours is needed, not {node.Describe()}");
        }

        var colors = new Vector4[node.Items.Count];
        for (var i = 0; i < colors.Length; i++)
        {
            // The first bad colour ends the list, with its fault recorded by Color, so no partly
            // filled array is returned.
            if (Color(node.Items[i], $"{member}[{i}]") is not { } color)
            {
                return null;
            }

            colors[i] = color;
        }

        return colors;
    }

    /// <summary>
    /// The match is exact, case included: "Lit" is refused where "lit" is offered.
    /// </summary>
    private string? Choice(ContentNode node, string member, string[] choices) =>
        node.Kind == JsonValueKind.String && Array.IndexOf(choices, node.Text) >= 0 ? node.Text
            : Fault<string?>(node.Line, member, $"one of {string.Join(", ", choices.Select(c => LogText.Quote(c)))} is needed, not {node.Describe()}");

    /// <summary>
    /// Lets the default arm of Apply's switch, which must be an expression, record a fault and
    /// still yield the material.
    /// </summary>
    private SurfaceMaterial Unknown(SurfaceMaterial material, int line, string member, string message)
    {
        Fault(line, member, message);
        return material;
    }

    /// <summary>
    /// For a value type, T? without a constraint is just T, so callers that need null ask for
    /// float? or int?; Fault&lt;int&gt; returns 0.
    /// </summary>
    private T? Fault<T>(int line, string member, string message)
    {
        Fault(line, member, message);
        return default;
    }

    /// <summary>
    /// The one place where the count and the error list grow, and they must do so together: an
    /// error added directly would not stop Read from returning the material.
    /// </summary>
    private void Fault(int line, string member, string message)
    {
        faults++;
        errors.Add(file, line, "", member, message);
    }
}
