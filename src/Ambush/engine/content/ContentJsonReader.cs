/*
 * Turns a file's bytes into a node tree in one forward pass. Parse builds a table of line starts,
 * then ReadValue and ReadObject call each other over a single Utf8JsonReader, passed by reference
 * so that each call resumes where the last one stopped. Faults are added to the caller's error
 * list, and a repeated key still yields a tree, so a non-null result does not mean that no error
 * was added.
 */
using System.Text.Json;

namespace Ambush.Engine;

/// <summary>
/// Reads JSON with comments and trailing commas into <see cref="ContentNode"/> trees, tracking the line
/// of every token from its byte offset. Malformed text is reported as one error at the line where the
/// reader gave up; a key repeated in one object is reported and the later value kept.
/// </summary>
internal static class ContentJsonReader
{
    /// <summary>The file's top value, or null when the text is not JSON (the fault is then in <paramref name="errors"/>).</summary>
    public static ContentNode? Parse(ContentFile file, ContentErrors errors)
    {
        if (ContentText.Fault(file) is { } fault)
        {
            errors.AddRange([fault]);
            return null;
        }

        // The line table and the reader must share this span, since token offsets count from its
        // start.
        var bytes = JsonText.WithoutByteOrderMark(file.Bytes).Span;
        var lines = LineStarts(bytes);
        try
        {
            var reader = new Utf8JsonReader(bytes, ContentText.Options);
            reader.Read();
            return ReadValue(ref reader, lines, file.Path, errors);
        }
        catch (JsonException e)
        {
            errors.Add(file.Path, (int)(e.LineNumber ?? 0) + 1, "", "", $"malformed JSON: {FirstSentence(e.Message)}");
            return null;
        }
    }

    /// <summary>
    /// Expects the reader on the value's first token and leaves it on the last, which lets the
    /// loops simply read on.
    /// </summary>
    private static ContentNode ReadValue(ref Utf8JsonReader reader, int[] lines, string file, ContentErrors errors)
    {
        var line = LineOf(lines, reader.TokenStartIndex);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                return ReadObject(ref reader, lines, file, errors, line);
            case JsonTokenType.StartArray:
                var items = new List<ContentNode>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    items.Add(ReadValue(ref reader, lines, file, errors));
                }

                return ContentNode.Array(line, items);
            case JsonTokenType.String:
                return ContentNode.Scalar(JsonValueKind.String, line, reader.GetString());
            case JsonTokenType.Number:
                // Kept as written, so 1.50 stays "1.50" and no precision is lost here.
                return ContentNode.Scalar(JsonValueKind.Number, line, System.Text.Encoding.UTF8.GetString(reader.ValueSpan));
            case JsonTokenType.True:
                return ContentNode.Scalar(JsonValueKind.True, line);
            case JsonTokenType.False:
                return ContentNode.Scalar(JsonValueKind.False, line);
            default:
                return ContentNode.Scalar(JsonValueKind.Null, line);
        }
    }

    private static ContentNode ReadObject(ref Utf8JsonReader reader, int[] lines, string file, ContentErrors errors, int line)
    {
        var properties = new List<ContentProperty>();
        var positions = new Dictionary<string, int>(StringComparer.Ordinal);
        HashSet<int>? replaced = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var keyLine = LineOf(lines, reader.TokenStartIndex);
            var name = reader.GetString()!;
            reader.Read();
            var value = ReadValue(ref reader, lines, file, errors);
            // Replaced entries are only marked, because removing them now would shift the indexes
            // in positions. For keys a, b, a, index 0 is marked and the result is b, a.
            if (positions.TryGetValue(name, out var earlier))
            {
                errors.Add(file, keyLine, "", name, $"the key {LogText.Quote(name)} is repeated (first on line {properties[earlier].Line})");
                (replaced ??= []).Add(earlier);
            }

            positions[name] = properties.Count;
            properties.Add(new ContentProperty(name, keyLine, value));
        }

        return ContentNode.Object(line, replaced is null ? properties : [.. properties.Where((_, i) => !replaced.Contains(i))]);
    }

    /// <summary>
    /// Offsets come out ascending, as the binary search in LineOf needs; a CRLF counts once, by its
    /// LF.
    /// </summary>
    private static int[] LineStarts(ReadOnlySpan<byte> bytes)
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

    private static int LineOf(int[] lineStarts, long offset)
    {
        var index = Array.BinarySearch(lineStarts, (int)offset);
        return (index >= 0 ? index : ~index - 1) + 1;
    }

    /// <summary>
    /// Cuts the position that the JSON reader appends to its message, as the error carries its own
    /// line.
    /// </summary>
    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).TrimEnd();
    }
}
