using System.Buffers;
using System.Globalization;
using System.Text;

namespace Ambush.Engine;

/// <summary>
/// Text from outside the program (the settings file, the command line, content) as the log and the
/// terminal show it. A name may hold anything: a line break that forges a log line of its own, an
/// escape sequence that clears the terminal or sets its title, a bidirectional override that shows
/// the rest of the line backwards. Every character that does not print as itself is written as an
/// escape instead: control characters (line breaks, ESC, DEL, the C1 controls), format characters (the
/// bidirectional overrides and isolates, zero-width marks), line and paragraph separators, unpaired
/// surrogates and unassigned code points, as <c>\n</c>, <c>\r</c>, <c>\t</c> or <c>\uXXXX</c>
/// (<c>\UXXXXXXXX</c> past the basic plane).
/// </summary>
public static class LogText
{
    /// <summary>The characters of a quoted text shown; the rest is counted, so one name cannot fill the log.</summary>
    public const int MostQuoted = 256;

    private const char QuoteMark = '\'';

    /// <summary>
    /// <paramref name="text"/> in single quotes, escaped so that it reads back unambiguously: besides
    /// the characters that do not print, a backslash and the quote mark are escaped too. Past
    /// <see cref="MostQuoted"/> characters it is cut, with the number left out after it.
    /// </summary>
    public static string Quote(string? text)
    {
        text ??= "";
        var shown = text.AsSpan(0, ShownLength(text));
        if (shown.Length == text.Length && !NeedsEscape(shown, quoted: true))
        {
            return string.Concat("'", text, "'");
        }

        var written = new StringWriter(new StringBuilder(shown.Length + 16), CultureInfo.InvariantCulture);
        written.Write(QuoteMark);
        Write(written, shown, quoted: true);
        written.Write(QuoteMark);
        if (shown.Length < text.Length)
        {
            written.Write("... (");
            written.Write(text.Length - shown.Length);
            written.Write(" more characters)");
        }

        return written.ToString();
    }

    /// <summary><paramref name="text"/> as it stands, but with the characters that do not print escaped: for a whole line, or text shown bare.</summary>
    public static string Printable(string text)
    {
        if (!NeedsEscape(text, quoted: false))
        {
            return text;
        }

        var written = new StringWriter(new StringBuilder(text.Length + 16), CultureInfo.InvariantCulture);
        Write(written, text, quoted: false);
        return written.ToString();
    }

    /// <summary>Writes <paramref name="text"/> as <see cref="Printable"/> gives it, building no string.</summary>
    public static void WritePrintable(TextWriter writer, ReadOnlySpan<char> text) => Write(writer, text, quoted: false);

    private static void Write(TextWriter writer, ReadOnlySpan<char> text, bool quoted)
    {
        var run = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (!Escaped(text, i, quoted, out var value, out var width))
            {
                i += width;
                continue;
            }

            writer.Write(text[run..i]);
            WriteEscape(writer, value);
            i += width;
            run = i;
        }

        writer.Write(text[run..]);
    }

    private static bool NeedsEscape(ReadOnlySpan<char> text, bool quoted)
    {
        var width = 1;
        for (var i = 0; i < text.Length; i += width)
        {
            if (Escaped(text, i, quoted, out _, out width))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether the code point at <paramref name="at"/> (<paramref name="value"/>, <paramref name="width"/>
    /// characters long) must be written as an escape; half a surrogate pair is one character that must.
    /// </summary>
    private static bool Escaped(ReadOnlySpan<char> text, int at, bool quoted, out int value, out int width)
    {
        var c = text[at];
        value = c;
        width = 1;
        if (c is >= ' ' and < (char)0x7F)
        {
            return quoted && c is '\\' or QuoteMark;
        }

        if (Rune.DecodeFromUtf16(text[at..], out var rune, out width) != OperationStatus.Done)
        {
            width = 1;
            return true;
        }

        value = rune.Value;
        return Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.OtherNotAssigned;
    }

    private static void WriteEscape(TextWriter writer, int value)
    {
        switch (value)
        {
            case '\n':
                writer.Write("\\n");
                return;
            case '\r':
                writer.Write("\\r");
                return;
            case '\t':
                writer.Write("\\t");
                return;
            case '\\' or QuoteMark:
                writer.Write('\\');
                writer.Write((char)value);
                return;
        }

        var wide = value > char.MaxValue;
        Span<char> digits = stackalloc char[8];
        value.TryFormat(digits, out var written, wide ? "X8" : "X4", CultureInfo.InvariantCulture);
        writer.Write(wide ? "\\U" : "\\u");
        writer.Write(digits[..written]);
    }

    /// <summary>How much of <paramref name="text"/> a quote shows: all of it up to the limit, never half a surrogate pair.</summary>
    private static int ShownLength(string text)
    {
        if (text.Length <= MostQuoted)
        {
            return text.Length;
        }

        return char.IsHighSurrogate(text[MostQuoted - 1]) ? MostQuoted - 1 : MostQuoted;
    }
}
