using System.Buffers.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Ambush.Engine;

/// <summary>
/// The checks the text of every JSON file the game reads passes before it is parsed: a byte-order mark
/// is allowed and skipped, the bytes must be UTF-8, and no string may escape half a surrogate pair
/// (<c>"\ud800"</c>), which no text can hold. The parsers accept both and fail only later, when a
/// string is taken out, so the checks come first and bad text is refused like any damaged file.
/// </summary>
internal static class JsonText
{
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    public static ReadOnlyMemory<byte> WithoutByteOrderMark(ReadOnlyMemory<byte> bytes) =>
        bytes.Span.StartsWith(ByteOrderMark) ? bytes[ByteOrderMark.Length..] : bytes;

    /// <summary>
    /// What is wrong with the text, as a phrase such as "bytes that are not UTF-8", with the byte offset
    /// in <paramref name="offset"/>; null when nothing is. Malformed JSON is left to the parser to report.
    /// </summary>
    public static string? Fault(ReadOnlySpan<byte> text, JsonReaderOptions options, out int offset)
    {
        if (!Utf8.IsValid(text))
        {
            offset = FirstInvalidByte(text);
            return "bytes that are not UTF-8";
        }

        offset = FirstHalfPair(text, options);
        return offset < 0 ? null : "a string with half a surrogate pair";
    }

    private static int FirstInvalidByte(ReadOnlySpan<byte> text)
    {
        var at = 0;
        while (System.Text.Rune.DecodeFromUtf8(text[at..], out _, out var used) == System.Buffers.OperationStatus.Done)
        {
            at += used;
        }

        return at;
    }

    /// <summary>The offset of the first string or key escaping a lone surrogate, or -1.</summary>
    private static int FirstHalfPair(ReadOnlySpan<byte> text, JsonReaderOptions options)
    {
        var reader = new Utf8JsonReader(text, options);
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName
                    && reader.ValueIsEscaped && !PairsSurrogates(reader.ValueSpan))
                {
                    return (int)reader.TokenStartIndex;
                }
            }
        }
        catch (JsonException)
        {
            // Reported by the parser that reads the text for real.
        }

        return -1;
    }

    /// <summary>Whether every \u escape of a surrogate in <paramref name="escaped"/> is half of a high-low pair.</summary>
    private static bool PairsSurrogates(ReadOnlySpan<byte> escaped)
    {
        for (var i = 0; i < escaped.Length; i++)
        {
            if (escaped[i] != (byte)'\\')
            {
                continue;
            }

            if (escaped[++i] != (byte)'u')
            {
                continue;
            }

            // The reader has checked that four hex digits follow every \u.
            var unit = Unit(escaped.Slice(i + 1, 4));
            i += 4;
            if (char.IsLowSurrogate(unit))
            {
                return false;
            }

            if (char.IsHighSurrogate(unit))
            {
                if (escaped.Length - i < 7 || escaped[i + 1] != (byte)'\\' || escaped[i + 2] != (byte)'u'
                    || !char.IsLowSurrogate(Unit(escaped.Slice(i + 3, 4))))
                {
                    return false;
                }

                i += 6;
            }
        }

        return true;
    }

    private static char Unit(ReadOnlySpan<byte> hex) =>
        Utf8Parser.TryParse(hex, out ushort value, out _, 'X') ? (char)value : '\0';
}
