using System.Text.Json;

namespace Ambush.Engine;

/// <summary>
/// A JSON value as the formatter sees it: scalars keep their source text, containers keep their
/// entries in order, and comments stay attached to the entry they precede or end the line of.
/// </summary>
internal sealed class FormatNode(JsonValueKind kind, string text = "")
{
    public JsonValueKind Kind { get; } = kind;

    /// <summary>A scalar as written: a number's text, a string with its quotes and escapes, true, false or null.</summary>
    public string Text { get; } = text;

    /// <summary>An object's properties or an array's items, in source order.</summary>
    public List<FormatEntry> Entries { get; } = [];

    /// <summary>Comments after the last entry, before the closing bracket.</summary>
    public List<string> EndComments { get; } = [];

    public bool IsContainer => Kind is JsonValueKind.Object or JsonValueKind.Array;

    /// <summary>The value of the property <paramref name="key"/>, or null.</summary>
    public FormatNode? Property(string key) => Entries.Find(e => e.Key == key)?.Value;
}
