using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ambush.Engine;

/// <summary>
/// A parsed JSON value that remembers the line it starts on, so that faults found after parsing can
/// still name their line. Numbers keep their text so integers are read exactly.
/// </summary>
internal sealed class ContentNode
{
    private ContentNode(JsonValueKind kind, int line, string? text, IReadOnlyList<ContentNode> items, IReadOnlyList<ContentProperty> properties)
    {
        Kind = kind;
        Line = line;
        Text = text;
        Items = items;
        Properties = properties;
    }

    public JsonValueKind Kind { get; }

    public int Line { get; }

    /// <summary>The string's value, or the number's text; null for other kinds.</summary>
    public string? Text { get; }

    public IReadOnlyList<ContentNode> Items { get; }

    public IReadOnlyList<ContentProperty> Properties { get; }

    public static ContentNode Scalar(JsonValueKind kind, int line, string? text = null) => new(kind, line, text, [], []);

    public static ContentNode Array(int line, IReadOnlyList<ContentNode> items) => new(JsonValueKind.Array, line, null, items, []);

    public static ContentNode Object(int line, IReadOnlyList<ContentProperty> properties) => new(JsonValueKind.Object, line, null, [], properties);

    public ContentProperty? Property(string name)
    {
        foreach (var property in Properties)
        {
            if (property.Name == name)
            {
                return property;
            }
        }

        return null;
    }

    public bool TryInt(out int value) =>
        int.TryParse(Kind == JsonValueKind.Number ? Text : null, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>The number as a float; false for other kinds and for numbers too large for a float, which would read as infinity.</summary>
    public bool TryFloat(out float value) =>
        float.TryParse(Kind == JsonValueKind.Number ? Text : null, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
        && float.IsFinite(value);

    /// <summary>The number as a double, for range checks; false for other kinds.</summary>
    public bool TryDouble(out double value) =>
        double.TryParse(Kind == JsonValueKind.Number ? Text : null, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>What the value is, for messages: "a string", "an array", "null".</summary>
    public string Describe() => Kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the string {LogText.Quote(Text)}",
        JsonValueKind.Number => $"the number {Text}",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => "null",
    };

    /// <summary>The value as a node that can be changed and written back; null for a JSON null.</summary>
    public JsonNode? ToJsonNode()
    {
        switch (Kind)
        {
            case JsonValueKind.Object:
                var written = new JsonObject();
                foreach (var property in Properties)
                {
                    written[property.Name] = property.Value.ToJsonNode();
                }

                return written;
            case JsonValueKind.Array:
                var items = new JsonArray();
                foreach (var item in Items)
                {
                    items.Add(item.ToJsonNode());
                }

                return items;
            case JsonValueKind.String:
                return JsonValue.Create(Text);
            case JsonValueKind.Number:
                return JsonNode.Parse(Text!);
            case JsonValueKind.True or JsonValueKind.False:
                return JsonValue.Create(Kind == JsonValueKind.True);
            default:
                return null;
        }
    }
}
