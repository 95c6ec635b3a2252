/*
 * Walks the file with one Utf8JsonReader: ReadValue and ReadContainer call each other for nested
 * values, and NextValueToken hands the comments it passes to Comment. Comment attaches a text to
 * lastEntry or queues it in pending, which TakePending empties into the next entry or the
 * container's end. That choice needs lastEntry and lastLine brought up to date after each value,
 * before another token is read. The reader is a struct, so it goes by ref to keep one shared
 * position.
 */
using System.Text;
using System.Text.Json;

namespace Ambush.Engine;

/// <summary>
/// Reads JSON with comments and trailing commas into <see cref="FormatNode"/> trees for the formatter.
/// A comment that starts on the line where an entry ends belongs to that entry; any other comment
/// belongs to the entry after it, or to the end of its container.
/// </summary>
internal sealed class CommentedJsonReader
{
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Allow,
        AllowTrailingCommas = true,
    };

    private readonly byte[] bytes;
    /// <summary>
    /// Ascending byte offsets at which lines begin, the first always 0.
    /// </summary>
    private readonly int[] lineStarts;
    private List<string> pending = [];
    private FormatEntry? lastEntry;
    /// <summary>
    /// Zero-based line on which the latest scalar or container ended.
    /// </summary>
    private int lastLine;

    private CommentedJsonReader(byte[] bytes)
    {
        this.bytes = bytes;
        lineStarts = LineStarts(bytes);
    }

    /// <summary>The file's value with the comments before it, and the comments on the lines after it.</summary>
    /// <exception cref="JsonException">The text is not JSON.</exception>
    public static (FormatEntry Root, List<string> After) Read(byte[] bytes)
    {
        // Utf8JsonReader rejects a byte order mark, so its three bytes are cut off; token offsets
        // and lineStarts both count from the shortened array.
        var start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        return new CommentedJsonReader(bytes[start..]).ReadDocument();
    }

    private (FormatEntry Root, List<string> After) ReadDocument()
    {
        var json = new Utf8JsonReader(bytes, Options);
        NextValueToken(ref json);
        var leading = TakePending();
        var root = new FormatEntry(null, ReadValue(ref json), leading);
        lastEntry = root;
        while (json.Read())
        {
            Comment(ref json);
        }

        return (root, TakePending());
    }

    private FormatNode ReadValue(ref Utf8JsonReader json)
    {
        switch (json.TokenType)
        {
            case JsonTokenType.StartObject:
            case JsonTokenType.StartArray:
                return ReadContainer(ref json);
            case JsonTokenType.String:
                return Scalar(ref json, JsonValueKind.String, "\"" + Encoding.UTF8.GetString(json.ValueSpan) + "\"");
            case JsonTokenType.Number:
                return Scalar(ref json, JsonValueKind.Number, Encoding.UTF8.GetString(json.ValueSpan));
            case JsonTokenType.True:
                return Scalar(ref json, JsonValueKind.True, "true");
            case JsonTokenType.False:
                return Scalar(ref json, JsonValueKind.False, "false");
            default:
                return Scalar(ref json, JsonValueKind.Null, "null");
        }
    }

    private FormatNode Scalar(ref Utf8JsonReader json, JsonValueKind kind, string text)
    {
        lastLine = LineOf(json.TokenStartIndex);
        return new FormatNode(kind, text);
    }

    private FormatNode ReadContainer(ref Utf8JsonReader json)
    {
        var isObject = json.TokenType == JsonTokenType.StartObject;
        var node = new FormatNode(isObject ? JsonValueKind.Object : JsonValueKind.Array);
        var end = isObject ? JsonTokenType.EndObject : JsonTokenType.EndArray;
        // Without this, the comment in "a": 1, "b": { // note would trail "a"; now it waits for
        // the first entry inside the braces.
        lastEntry = null;
        while (NextValueToken(ref json) != end)
        {
            string? key = null;
            if (isObject)
            {
                key = Encoding.UTF8.GetString(json.ValueSpan);
                NextValueToken(ref json);
            }

            // Taken before ReadValue, or the first entry nested in the value would claim these
            // comments.
            var leading = TakePending();
            var entry = new FormatEntry(key, ReadValue(ref json), leading);
            node.Entries.Add(entry);
            lastEntry = entry;
        }

        node.EndComments.AddRange(TakePending());
        // The reader stands on the closing bracket, so a comment after it on that line trails the
        // whole container.
        lastLine = LineOf(json.TokenStartIndex);
        return node;
    }

    /// <summary>Reads past comments to the next token that is not one, and returns its type.</summary>
    private JsonTokenType NextValueToken(ref Utf8JsonReader json)
    {
        while (json.Read() && json.TokenType == JsonTokenType.Comment)
        {
            Comment(ref json);
        }

        return json.TokenType;
    }

    private void Comment(ref Utf8JsonReader json)
    {
        var isLine = bytes[(int)json.TokenStartIndex + 1] == (byte)'/';
        var text = isLine ? "//" + json.GetComment().TrimEnd() : "/*" + json.GetComment() + "*/";
        if (lastEntry is { Trailing: null } entry && pending.Count == 0 && LineOf(json.TokenStartIndex) == lastLine)
        {
            entry.Trailing = text;
        }
        else
        {
            pending.Add(text);
        }
    }

    private List<string> TakePending()
    {
        var taken = pending;
        // A new list rather than Clear, because the caller keeps the one returned.
        pending = [];
        return taken;
    }

    private int LineOf(long offset)
    {
        var index = Array.BinarySearch(lineStarts, (int)offset);
        return index >= 0 ? index : ~index - 1;
    }

    private static int[] LineStarts(byte[] bytes)
    {
        var starts = new List<int> { 0 };
        for (var i = 0; i < bytes.Length; i++)
        {
            if (bytes[i] == (byte)'\n')
            {
                starts.Add(i + 1);
            }
        }

        return [.. starts];
    }
}
