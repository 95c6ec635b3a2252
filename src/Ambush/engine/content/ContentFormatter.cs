using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Ambush.Engine;

/// <summary>
/// Writes content files in their canonical form, so that every scene and template reads the same way
/// and a change shows up as a small diff. The form: two-space indents; each object definition with one
/// key per line in the order header, template or include, name, tag, active, position, rotation, scale,
/// components, overrides, children (or, without children, on one line when it fits); keys that only
/// restate a default left out; a component's type first; number arrays of up to four numbers on one
/// line; any other object or array on one line when it fits in <see cref="LineWidth"/> columns and
/// holds no comments and at most one object; numbers rounded to three decimals; no trailing commas.
/// Comments are kept where they stand.
/// </summary>
public sealed class ContentFormatter
{
    /// <summary>The widest line a value is joined onto; longer values are spread over lines.</summary>
    public const int LineWidth = 100;

    private const string Extension = ".json";
    private const int Decimals = 3;

    private static readonly string[] DefinitionOrder =
        ["header", "template", "include", "name", "tag", "active", "position", "rotation", "scale", "components", "overrides", "children"];

    private static readonly Dictionary<string, string> PlacementDefaults = new(StringComparer.Ordinal)
    {
        ["tag"] = "\"" + GameObject.Untagged + "\"",
        ["active"] = "true",
        ["position"] = "[0, 0, 0]",
        ["rotation"] = "[0, 0, 0]",
        ["scale"] = "[1, 1, 1]",
    };

    private readonly Dictionary<string, FormatNode> roots = new(StringComparer.Ordinal);

    /// <param name="files">The content folder's files, so that placements can be compared with what they place.</param>
    public ContentFormatter(IEnumerable<ContentFile> files)
    {
        foreach (var file in files)
        {
            try
            {
                roots[file.Path] = CommentedJsonReader.Read(file.Bytes).Root.Value;
            }
            catch (JsonException)
            {
                // A file that is not JSON places nothing; formatting it reports the fault.
            }
        }
    }

    private enum Role
    {
        Plain,
        Scene,
        Definition,
        Definitions,
        Components,
        Component,
        Overrides,
        OverrideEntry,
    }

    /// <summary>The canonical text of <paramref name="file"/>, ending in a newline.</summary>
    /// <exception cref="JsonException">The file is not JSON.</exception>
    public string Format(ContentFile file)
    {
        var (root, after) = CommentedJsonReader.Read(file.Bytes);
        var text = new StringBuilder();
        WriteComments(text, root.Leading, "");
        var role = root.Value.Property("objects") is not null ? Role.Scene : IsDefinition(root.Value) ? Role.Definition : Role.Plain;
        text.Append(Value(root.Value, "", role, 0, forceBreak: true));
        if (root.Trailing is { } trailing)
        {
            text.Append(' ').Append(trailing);
        }

        text.Append('\n');
        WriteComments(text, after, "");
        return text.ToString();
    }

    /// <summary>A number as a designer would type it: at most three decimals, no trailing zeros, no "-0".</summary>
    public static string CanonicalNumber(string text)
    {
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole))
        {
            return whole.ToString(CultureInfo.InvariantCulture);
        }

        var value = double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (!double.IsFinite(value))
        {
            return text;
        }

        var rounded = Math.Round(value, Decimals, MidpointRounding.AwayFromZero);
        return rounded == 0 ? "0" : rounded.ToString("0.###", CultureInfo.InvariantCulture);
    }

    private static bool IsDefinition(FormatNode node) =>
        node.Kind == JsonValueKind.Object
        && (node.Property("name") is not null || node.Property("template") is not null || node.Property("include") is not null);

    private string Value(FormatNode node, string indent, Role role, int column, bool forceBreak = false)
    {
        if (!node.IsContainer)
        {
            return Scalar(node);
        }

        if (!forceBreak && Inline(node, role) is { } inline && (IsShortNumberArray(node) || column + inline.Length + 1 <= LineWidth))
        {
            return inline;
        }

        var (open, close) = node.Kind == JsonValueKind.Object ? ('{', '}') : ('[', ']');
        var inner = indent + "  ";
        var entries = Entries(node, role);
        var text = new StringBuilder().Append(open).Append('\n');
        for (var i = 0; i < entries.Count; i++)
        {
            WriteEntry(text, entries[i], inner, ChildRole(role, entries[i].Key), last: i == entries.Count - 1);
        }

        WriteComments(text, node.EndComments, inner);
        return text.Append(indent).Append(close).ToString();
    }

    private void WriteEntry(StringBuilder text, FormatEntry entry, string indent, Role role, bool last)
    {
        WriteComments(text, entry.Leading, indent);
        var start = text.Length;
        text.Append(indent);
        if (entry.Key is { } key)
        {
            text.Append('"').Append(key).Append("\": ");
        }

        text.Append(Value(entry.Value, indent, role, text.Length - start));
        if (!last)
        {
            text.Append(',');
        }

        if (entry.Trailing is { } trailing)
        {
            text.Append(' ').Append(trailing);
        }

        text.Append('\n');
    }

    private static void WriteComments(StringBuilder text, List<string> comments, string indent)
    {
        foreach (var comment in comments)
        {
            text.Append(indent).Append(comment).Append('\n');
        }
    }

    /// <summary>The entries to write, in canonical order, without those that restate a default.</summary>
    private List<FormatEntry> Entries(FormatNode node, Role role)
    {
        switch (role)
        {
            case Role.Definition:
                var kept = node.Entries.Where(e => e.Leading.Count > 0 || e.Trailing is not null || !RestatesDefault(node, e));
                return [.. kept.OrderBy(e => Rank(e.Key))];
            case Role.Component:
                return [.. node.Entries.OrderBy(e => e.Key == "type" ? 0 : 1)];
            default:
                return node.Entries;
        }
    }

    private static int Rank(string? key)
    {
        var index = Array.IndexOf(DefinitionOrder, key);
        return index < 0 ? DefinitionOrder.Length : index;
    }

    /// <summary>
    /// True when the entry sets a placement key to what the object would have anyway: the default on a
    /// plain object, the placed root's own value on a placement of a template or included file.
    /// </summary>
    private bool RestatesDefault(FormatNode definition, FormatEntry entry) =>
        entry.Key is { } key && PlacementDefaults.ContainsKey(key)
        && Inline(entry.Value, Role.Plain) is { } value
        && value == PlacedValue(definition, key, depth: 0);

    /// <summary>What the object at <paramref name="definition"/> gets for <paramref name="key"/> when it does not set it; null when unknown.</summary>
    private string? PlacedValue(FormatNode definition, string key, int depth)
    {
        var placed = PlacedFile(definition);
        if (placed is null)
        {
            return PlacementDefaults[key];
        }

        if (depth > 16 || !roots.TryGetValue(placed, out var root))
        {
            return null;
        }

        return root.Property(key) is { } own ? Inline(own, Role.Plain) : PlacedValue(root, key, depth + 1);
    }

    private static string? PlacedFile(FormatNode definition) =>
        definition.Property("template") is { Kind: JsonValueKind.String } template ? $"templates/{Unquoted(template)}{Extension}"
        : definition.Property("include") is { Kind: JsonValueKind.String } include ? Unquoted(include) + Extension
        : null;

    private static string Unquoted(FormatNode text) => text.Text[1..^1];

    private static Role ChildRole(Role role, string? key) => role switch
    {
        Role.Scene when key is "objects" => Role.Definitions,
        Role.Definitions => Role.Definition,
        Role.Definition or Role.OverrideEntry when key is "children" => Role.Definitions,
        Role.Definition when key is "overrides" => Role.Overrides,
        Role.Definition or Role.OverrideEntry when key is "components" => Role.Components,
        Role.Components => Role.Component,
        Role.Overrides => Role.OverrideEntry,
        _ => Role.Plain,
    };

    /// <summary>The value on one line, or null when it must be spread over lines whatever the room.</summary>
    private string? Inline(FormatNode node, Role role)
    {
        if (!node.IsContainer)
        {
            return Scalar(node);
        }

        if (node.Entries.Count == 0 && node.EndComments.Count == 0)
        {
            return node.Kind == JsonValueKind.Object ? "{}" : "[]";
        }

        if (role == Role.Definitions || (role == Role.Definition && node.Property("children") is not null) || node.EndComments.Count > 0
            || node.Entries.Any(e => e.Leading.Count > 0 || e.Trailing is not null)
            || node.Entries.Count(e => e.Value.Kind == JsonValueKind.Object) > 1)
        {
            return null;
        }

        var parts = new List<string>();
        foreach (var entry in Entries(node, role))
        {
            if (Inline(entry.Value, ChildRole(role, entry.Key)) is not { } value)
            {
                return null;
            }

            parts.Add(entry.Key is { } key ? $"\"{key}\": {value}" : value);
        }

        return node.Kind == JsonValueKind.Object ? $"{{ {string.Join(", ", parts)} }}" : $"[{string.Join(", ", parts)}]";
    }

    private static bool IsShortNumberArray(FormatNode node) =>
        node.Kind == JsonValueKind.Array && node.Entries.Count <= 4 && node.Entries.All(e => e.Value.Kind == JsonValueKind.Number);

    private static string Scalar(FormatNode node) => node.Kind == JsonValueKind.Number ? CanonicalNumber(node.Text) : node.Text;
}
