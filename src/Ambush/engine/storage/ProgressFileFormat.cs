/*
 * Turns a dictionary of named integers into the bytes of a progress file and back. Writing hashes
 * the canonical text and embeds it; reading goes from TryRead through Parse and FromRoot to
 * ReadValues, and each stage can stop with a problem phrase. The hash is recomputed from the
 * values read, not from the file's own bytes, so both directions depend on Canonical giving the
 * same text for the same values.
 */
using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text.Json;

namespace Ambush.Engine;

/// <summary>
/// The progress file: <c>{"version":1,"values":{...},"checksum":"sha256:..."}</c>. The checksum covers
/// the canonical text of the values (keys in ordinal order, written compactly), so a file that was cut
/// short or damaged is refused even when what is left still parses.
/// </summary>
internal static class ProgressFileFormat
{
    public const int Version = 1;

    private const string ChecksumPrefix = "sha256:";

    public static byte[] Serialize(IReadOnlyDictionary<string, int> values)
    {
        var canonical = Canonical(values);
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WritePropertyName("values");
            // Embeds the very bytes that are hashed below; validation is skipped because
            // Canonical's own writer produced them.
            writer.WriteRawValue(canonical, skipInputValidation: true);
            writer.WriteString("checksum", Checksum(canonical));
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Reads the file at <paramref name="path"/>. False with a null <paramref name="problem"/> when there
    /// is no such file; false with the problem, worded to follow the file's name, when it cannot be used.
    /// </summary>
    public static bool TryRead(string path, [NotNullWhen(true)] out Dictionary<string, int>? values, out string? problem)
    {
        values = null;
        if (!GuardedFile.TryRead(path, out var bytes, out problem))
        {
            return false;
        }

        values = Parse(bytes, out problem);
        return values is not null;
    }

    private static Dictionary<string, int>? Parse(byte[] bytes, out string? problem)
    {
        var text = JsonText.WithoutByteOrderMark(bytes);
        if (text.Length == 0)
        {
            problem = "is empty";
            return null;
        }

        // Must precede parsing: property.Name and GetString throw InvalidOperationException on
        // half a surrogate pair, which the catch below does not cover.
        if (JsonText.Fault(text.Span, default, out var offset) is { } fault)
        {
            // The offset counts from after the byte-order mark, so the mark's length is added
            // back: offset 10 in 100 bytes of text from a 103-byte file is reported as byte 13.
            problem = $"holds {fault} at byte {offset + bytes.Length - text.Length}";
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            return FromRoot(document.RootElement, out problem);
        }
        catch (JsonException)
        {
            problem = "is not valid JSON (cut short or damaged)";
            return null;
        }
    }

    private static Dictionary<string, int>? FromRoot(JsonElement root, out string? problem)
    {
        // The kind tests come first because TryGetProperty throws on a non-object and TryGetInt32
        // on a non-number.
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("version", out var version)
            || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var number)
            || number != Version)
        {
            problem = $"is not a version {Version} progress file";
            return null;
        }

        var values = ReadValues(root);
        // A missing or non-text checksum becomes null, which equals no computed one, so the file
        // is refused.
        var checksum = root.TryGetProperty("checksum", out var stored) && stored.ValueKind == JsonValueKind.String
            ? stored.GetString()
            : null;
        problem = values is null ? "has no well-formed values"
            : checksum != Checksum(Canonical(values)) ? "fails its checksum"
            : null;
        return problem is null ? values : null;
    }

    private static Dictionary<string, int>? ReadValues(JsonElement root)
    {
        if (!root.TryGetProperty("values", out var element) || element.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            // One value that is no 32-bit integer, such as 1.5 or 3000000000, refuses the whole
            // set.
            if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value))
            {
                return null;
            }

            // A repeated key keeps its last value, and the checksum is then computed over that one
            // alone.
            values[property.Name] = value;
        }

        return values;
    }

    private static byte[] Canonical(IReadOnlyDictionary<string, int> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // Disposing the writer flushes it, so the buffer is read only after this block.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                writer.WriteNumber(key, value);
            }

            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// The digits are lowercase and FromRoot compares exactly, so a stored checksum in uppercase
    /// fails.
    /// </summary>
    private static string Checksum(ReadOnlySpan<byte> canonical) =>
        ChecksumPrefix + Convert.ToHexStringLower(SHA256.HashData(canonical));
}
