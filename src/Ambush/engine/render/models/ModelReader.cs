/*
 * Turns the parsed JSON of one model into a list of ModelPart. Read hands the "parts" array to
 * Parts, which calls Part for each item; Part sorts the members into a PartSettings and a
 * PartPlace, and Made builds the meshes from them. The value readers report a fault and return
 * null, so reading goes on and one pass can report several faults. The fault count is not reset,
 * so a reader serves one file.
 */
using System.Numerics;
using System.Text.Json;

namespace Ambush.Engine;

/// <summary>
/// Reads one model file, every fault reported with the file, the line, the part's name where it has one
/// as the object, and the member (<c>parts[2].bevel</c>), and the model left empty.
/// <code>
/// { "parts": [ { "builder": name, "name": text, "position": [x, y, z], "rotation": [pitch, yaw, roll],
///                "scale": [x, y, z], "surface": material, "tint": colour, parameters of the builder... } ] }
/// </code>
/// </summary>
internal sealed class ModelReader(string file, MaterialLibrary materials, ContentErrors errors)
{
    private const string BuilderKey = "builder";
    /// <summary>
    /// Part tests this list before the builder's parameters, so a parameter with one of these names
    /// would never receive its value.
    /// </summary>
    private static readonly string[] PartKeys = [BuilderKey, "name", "position", "rotation", "scale", "surface", "tint"];

    /// <summary>
    /// Faults so far in the file: Read returns its list only when this is 0, and Part compares it
    /// before and after a part's members.
    /// </summary>
    private int faults;
    /// <summary>
    /// The name given to errors as the object: set while a part with a name is read, and empty
    /// otherwise.
    /// </summary>
    private string part = "";

    /// <summary>The parts of the model in <paramref name="root"/>, or null when it has faults.</summary>
    public List<ModelPart>? Read(ContentNode root)
    {
        if (root.Kind != JsonValueKind.Object)
        {
            Fault(root.Line, "", "a model file holds one object");
            return null;
        }

        var parts = new List<ModelPart>();
        var found = false;
        foreach (var property in root.Properties)
        {
            // An unknown member is a fault but does not stop the loop, so the parts are still
            // checked.
            if (property.Name != "parts")
            {
                Fault(property.Line, property.Name, $"a model has no member {LogText.Quote(property.Name)}; its one member is \"parts\"");
                continue;
            }

            // Set before the value is looked at, so that a "parts" of the wrong kind is not also
            // reported as missing.
            found = true;
            Parts(property.Value, parts);
        }

        // An empty array counts as missing only when nothing else is wrong; if faults emptied the
        // list, they already explain it.
        if (!found || (faults == 0 && parts.Count == 0))
        {
            Fault(root.Line, "parts", "a model needs \"parts\": an array of at least one part");
        }

        return faults == 0 ? parts : null;
    }

    private void Parts(ContentNode node, List<ModelPart> parts)
    {
        if (node.Kind != JsonValueKind.Array)
        {
            Fault(node.Line, "parts", $"the parts are an array of objects, not {node.Describe()}");
            return;
        }

        for (var i = 0; i < node.Items.Count; i++)
        {
            // A faulty part gives null and is skipped, and the loop goes on to find the faults of
            // the later ones.
            if (Part(node.Items[i], $"parts[{i}]") is { } part)
            {
                parts.Add(part);
            }
        }
    }

    private ModelPart? Part(ContentNode node, string member)
    {
        // The builder is looked up before the other members, wherever it stands in the object,
        // because it decides which parameters are allowed.
        if (node.Kind != JsonValueKind.Object || node.Property(BuilderKey) is not { Value: { Kind: JsonValueKind.String, Text: { } name } } key)
        {
            return Fault<ModelPart>(node.Line, member, $"a part is an object naming its \"builder\": one of {MeshShapes.Names}");
        }

        if (MeshShapes.Find(name) is not { } shape)
        {
            return Fault<ModelPart>(key.Line, $"{member}.builder", $"there is no mesh builder {LogText.Quote(name)}; the builders are {MeshShapes.Names}");
        }

        // Read ahead of the loop so that faults in members written before "name" carry it too. A
        // name that is not text leaves this empty, and Named reports it.
        part = node.Property("name") is { Value: { Kind: JsonValueKind.String, Text: { } named } } ? named : "";
        // Only this part's own faults keep it from being built; after a fault in an earlier part,
        // Made still runs and can report more.
        var before = faults;
        var settings = new PartSettings(shape.Parameters);
        var place = new PartPlace();
        foreach (var property in node.Properties)
        {
            var at = $"{member}.{property.Name}";
            if (Array.IndexOf(PartKeys, property.Name) >= 0)
            {
                place = Placement(place, property, at);
            }
            else if (Find(shape.Parameters, property.Name) is { } parameter)
            {
                if (Value(property.Value, at, parameter) is { } value)
                {
                    settings.Set(parameter.Name, value);
                }
            }
            else
            {
                Fault(property.Line, at, $"the builder {LogText.Quote(name)} has no parameter {LogText.Quote(property.Name)}; it takes {string.Join(", ", shape.Parameters.Select(p => p.Name))}");
            }
        }

        // The order matters. Incomplete is skipped after a fault, so a parameter given wrongly is
        // not also called missing, and Made runs only when each parameter has a value, since
        // PartSettings throws for one without.
        var made = faults > before || Incomplete(shape, settings, node.Line, member) ? null : Made(shape, settings, place, node.Line, member);
        part = "";
        return made;
    }

    /// <summary>
    /// Reports each missing parameter rather than stopping at the first. One with a default is not
    /// missing, so a tube needs only its "path".
    /// </summary>
    private bool Incomplete(IMeshShape shape, PartSettings settings, int line, string member)
    {
        var missing = false;
        foreach (var parameter in shape.Parameters)
        {
            if (!settings.Has(parameter.Name))
            {
                missing = true;
                Fault(line, $"{member}.{parameter.Name}", $"the builder {LogText.Quote(shape.Name)} needs {LogText.Quote(parameter.Name)}");
            }
        }

        return missing;
    }

    private ModelPart? Made(IMeshShape shape, PartSettings settings, PartPlace place, int line, string member)
    {
        // The ranges of single values have passed by now; this checks how they fit together.
        // Planks 0.02 thick with a bevel of 0.015 are refused here, though each number is within
        // its range.
        if (shape.Refuse(settings) is { } refusal)
        {
            return Fault<ModelPart>(line, $"{member}.{refusal.Parameter}", refusal.Message);
        }

        // System.Numerics applies the left matrix first: scale, then rotation, then translation.
        // With a scale of 2 and a position of (5,0,0), the point (1,0,0) lands at (7,0,0); moving
        // first would put it at (12,0,0).
        var placement = Matrix4x4.CreateScale(place.Scale) * Matrix4x4.CreateFromQuaternion(Transform.FromEuler(place.Rotation)) * Matrix4x4.CreateTranslation(place.Position);
        var (levels, strays) = PartLevels.Build(shape, settings, MeshBounds.Stretch(placement));
        return new ModelPart(levels, strays, placement, place.Material, place.Tint);
    }

    /// <summary>
    /// Returns a changed copy, or the place as it was when the value was refused, its fault already
    /// reported. Both "name" and "builder" reach the last arm; the builder was checked in Part.
    /// </summary>
    private PartPlace Placement(PartPlace place, ContentProperty property, string at) => property.Name switch
    {
        "position" => Vector(property.Value, at, -1000, 1000) is { } position ? place with { Position = position } : place,
        "rotation" => Vector(property.Value, at, -3600, 3600) is { } rotation ? place with { Rotation = rotation } : place,
        "scale" => Scale(property.Value, at) is { } scale ? place with { Scale = scale } : place,
        "surface" => Surface(property.Value, at) is { } surface ? place with { Material = surface } : place,
        "tint" => Color(property.Value, at) is { } tint ? place with { Tint = tint } : place,
        _ => Named(place, property, at),
    };

    /// <summary>A part's name only helps its author find it; it must be text.</summary>
    private PartPlace Named(PartPlace place, ContentProperty property, string at)
    {
        if (property.Value.Kind != JsonValueKind.String)
        {
            Fault(property.Line, at, $"a part's name is a string, not {property.Value.Describe()}");
        }

        return place;
    }

    /// <summary>A scale, which may mirror a part along an axis but never flattens it.</summary>
    private Vector3? Scale(ContentNode node, string member) =>
        Vector(node, member, -1000, 1000) is not { } scale ? null
        : MathF.Min(MathF.Abs(scale.X), MathF.Min(MathF.Abs(scale.Y), MathF.Abs(scale.Z))) >= 0.001f ? scale
        : Fault<Vector3?>(node.Line, member, "a scale is at least 0.001 either way along each axis");

    /// <summary>
    /// Results are boxed as the exact types that PartSettings casts back to: float, int, bool,
    /// Vector3 or an array of points. A boxed false or 0 is not null, so the caller stores it, and
    /// null is left to mean a reported fault. The casts to int lose nothing for limits made by
    /// MeshParameter.Whole, which takes them as ints.
    /// </summary>
    private object? Value(ContentNode node, string member, MeshParameter parameter) => parameter.Kind switch
    {
        MeshParameterKind.Number => Number(node, member, parameter.Minimum, parameter.Maximum),
        MeshParameterKind.Whole => Whole(node, member, (int)parameter.Minimum, (int)parameter.Maximum),
        MeshParameterKind.Switch => node.Kind is JsonValueKind.True or JsonValueKind.False ? node.Kind == JsonValueKind.True
            : Fault<object>(node.Line, member, $"true or false is needed, not {node.Describe()}"),
        MeshParameterKind.Vector => Vector(node, member, parameter.Minimum, parameter.Maximum),
        MeshParameterKind.Points2 => Points(node, member, parameter, 2) is { } flat ? Pairs(flat) : null,
        _ => Points(node, member, parameter, 3) is { } flat ? Triples(flat) : null,
    };

    /// <summary>
    /// Reads the points into one flat array, so two and three coordinates share the code. The count
    /// is checked before the array is made, and the first bad point ends the reading with a single
    /// fault.
    /// </summary>
    private float[]? Points(ContentNode node, string member, MeshParameter parameter, int size)
    {
        var count = node.Items.Count;
        if (node.Kind != JsonValueKind.Array || count < parameter.FewestPoints || count > parameter.MostPoints)
        {
            return Fault<float[]>(node.Line, member, $"an array of {parameter.FewestPoints} to {parameter.MostPoints} points of {size} numbers is needed, not {node.Describe()}");
        }

        var flat = new float[count * size];
        for (var i = 0; i < count; i++)
        {
            var point = node.Items[i];
            if (Coordinates(point, $"{member}[{i}]", size, parameter.Minimum, parameter.Maximum) is not { } numbers)
            {
                return null;
            }

            // With 3 coordinates, point 2 fills places 6 to 8.
            numbers.CopyTo(flat, i * size);
        }

        return flat;
    }

    /// <summary>
    /// The length is a multiple of 2, as Points made it: 1, 2, 3, 4 becomes (1,2) and (3,4).
    /// </summary>
    private static Vector2[] Pairs(float[] flat)
    {
        var points = new Vector2[flat.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(flat[i * 2], flat[(i * 2) + 1]);
        }

        return points;
    }

    /// <summary>
    /// Takes three numbers a point, so six become two points.
    /// </summary>
    private static Vector3[] Triples(float[] flat)
    {
        var points = new Vector3[flat.Length / 3];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector3(flat[i * 3], flat[(i * 3) + 1], flat[(i * 3) + 2]);
        }

        return points;
    }

    private Vector3? Vector(ContentNode node, string member, double minimum, double maximum) =>
        Coordinates(node, member, 3, minimum, maximum) is { } n ? new Vector3(n[0], n[1], n[2]) : null;

    /// <summary>
    /// The loop stops at the first number that is unreadable or out of range, and the whole array
    /// is reported once, at its own line.
    /// </summary>
    private float[]? Coordinates(ContentNode node, string member, int size, double minimum, double maximum)
    {
        var range = new ValueRangeAttribute(minimum, maximum);
        var numbers = new float[size];
        var ok = node.Kind == JsonValueKind.Array && node.Items.Count == size;
        for (var i = 0; ok && i < size; i++)
        {
            ok = node.Items[i].TryFloat(out numbers[i]) && range.Contains(numbers[i]);
        }

        return ok ? numbers : Fault<float[]>(node.Line, member, $"an array of {size} numbers, each {range}, is needed, not {node.Describe()}");
    }

    private float? Number(ContentNode node, string member, double minimum, double maximum)
    {
        var range = new ValueRangeAttribute(minimum, maximum);
        // The fault's type is float? and not float, so that failure comes back as null rather than
        // as 0, which could be a valid value.
        return node.TryFloat(out var value) && range.Contains(value) ? value
            : Fault<float?>(node.Line, member, $"a number {range} is needed, not {node.Describe()}");
    }

    private int? Whole(ContentNode node, string member, int minimum, int maximum)
    {
        var range = new ValueRangeAttribute(minimum, maximum);
        return node.TryInt(out var value) && range.Contains(value) ? value
            : Fault<int?>(node.Line, member, $"a whole number {range} is needed, not {node.Describe()}");
    }

    /// <summary>
    /// An unknown material is a fault and does not fall back to null, which in a part means the
    /// renderer's own surface.
    /// </summary>
    private MaterialHandle? Surface(ContentNode node, string member)
    {
        if (node.Kind == JsonValueKind.String && materials.TryFind(node.Text!, out var handle))
        {
            return handle;
        }

        var named = node.Kind == JsonValueKind.String ? LogText.Quote(node.Text) : node.Describe();
        return Fault<MaterialHandle?>(node.Line, member, $"there is no material {named}; the materials are {materials.Names}");
    }

    /// <summary>
    /// Tries the text form first. Text that does not parse falls through, fails the array test and
    /// gets the same message as other bad values. The array form needs all four numbers, alpha
    /// included.
    /// </summary>
    private Vector4? Color(ContentNode node, string member)
    {
        if (node.Kind == JsonValueKind.String && ColorText.TryParse(node.Text!, out var color))
        {
            return color;
        }

        var c = new float[4];
        var ok = node.Kind == JsonValueKind.Array && node.Items.Count == 4;
        for (var i = 0; ok && i < 4; i++)
        {
            ok = node.Items[i].TryFloat(out c[i]) && c[i] is >= 0f and <= 1f;
        }

        return ok ? new Vector4(c[0], c[1], c[2], c[3])
            : Fault<Vector4?>(node.Line, member, $"a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a] from 0 to 1 is needed, not {node.Describe()}");
    }

    /// <summary>
    /// The comparison is case-sensitive: "Radius" does not find "radius" and is reported as
    /// unknown.
    /// </summary>
    private static MeshParameter? Find(IReadOnlyList<MeshParameter> parameters, string name)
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

    /// <summary>
    /// Reports and returns the default, so a reader can fail in one expression. For a value type T?
    /// is plain T here, so callers must ask for Fault&lt;float?&gt; to get null.
    /// </summary>
    private T? Fault<T>(int line, string member, string message)
    {
        Fault(line, member, message);
        return default;
    }

    /// <summary>
    /// Faults must be reported through here: an error added directly would not be counted, and Read
    /// would hand back the model as good.
    /// </summary>
    private void Fault(int line, string member, string message)
    {
        faults++;
        errors.Add(file, line, part, member, message);
    }

    /// <summary>
    /// The empty parameter list makes new PartPlace() run the initialisers below. A default value
    /// would skip them and leave scale and tint at zero, flattening the part and blacking out its
    /// colour.
    /// </summary>
    private readonly record struct PartPlace()
    {
        public Vector3 Position { get; init; }

        public Vector3 Rotation { get; init; }

        public Vector3 Scale { get; init; } = Vector3.One;

        /// <summary>
        /// Null when the part names no surface.
        /// </summary>
        public MaterialHandle? Material { get; init; }

        public Vector4 Tint { get; init; } = Vector4.One;
    }
}
