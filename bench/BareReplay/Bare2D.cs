/*
 * Replays a dump's 2D records as raylib calls. Draw takes a record's kind and a cursor standing at
 * its numbers; kinds it doesn't handle itself go on to DrawFigure, which returns false without
 * moving the cursor when the kind is not 2D, so another reader can take the record. Font records
 * fill a table of loaded fonts under the dump's ids, and text records look theirs up there, so a
 * font must be loaded before the text that uses it.
 */
using System.Text;
using Raylib_cs;
using Record = Ambush.Desktop.FrameDumpFormat.Record;

namespace BareReplay;

/// <summary>Makes a dump's 2D records as the raylib calls they were, and loads its fonts as the game loaded them.</summary>
internal sealed unsafe class Bare2D : IDisposable
{
    private readonly Dictionary<int, Font> fonts = [];

    /// <summary>Makes the call of <paramref name="record"/>, its numbers read from <paramref name="cursor"/>; false for a record that is no 2D call.</summary>
    public bool Draw(Record record, ref DumpCursor cursor)
    {
        // C# evaluates arguments from left to right, so the order of the reads within a call is
        // the order of the numbers in the record. Swapping two reads would misread both values and
        // could shift what follows.
        switch (record)
        {
            case Record.Rectangle:
                Raylib.DrawRectangle(cursor.Int(), cursor.Int(), cursor.Int(), cursor.Int(), cursor.Color());
                return true;
            case Record.RectangleRec:
                Raylib.DrawRectangleRec(cursor.Rectangle(), cursor.Color());
                return true;
            case Record.GradientV:
                Raylib.DrawRectangleGradientV(cursor.Int(), cursor.Int(), cursor.Int(), cursor.Int(), cursor.Color(), cursor.Color());
                return true;
            case Record.GradientH:
                Raylib.DrawRectangleGradientH(cursor.Int(), cursor.Int(), cursor.Int(), cursor.Int(), cursor.Color(), cursor.Color());
                return true;
            case Record.Rounded:
                Raylib.DrawRectangleRounded(cursor.Rectangle(), cursor.Float(), cursor.Int(), cursor.Color());
                return true;
            case Record.RoundedLines:
                Raylib.DrawRectangleRoundedLinesEx(cursor.Rectangle(), cursor.Float(), cursor.Int(), cursor.Float(), cursor.Color());
                return true;
            default:
                return DrawFigure(record, ref cursor);
        }
    }

    public void Dispose()
    {
        // The default font that Text falls back on is not in this table, so it is not unloaded
        // here.
        foreach (var font in fonts.Values)
        {
            Raylib.UnloadFont(font);
        }
    }

    private bool DrawFigure(Record record, ref DumpCursor cursor)
    {
        switch (record)
        {
            case Record.Ring:
                Raylib.DrawRing(cursor.Vector2(), cursor.Float(), cursor.Float(), cursor.Float(), cursor.Float(), cursor.Int(), cursor.Color());
                return true;
            case Record.Line:
                Raylib.DrawLineEx(cursor.Vector2(), cursor.Vector2(), cursor.Float(), cursor.Color());
                return true;
            case Record.Triangle:
                Raylib.DrawTriangle(cursor.Vector2(), cursor.Vector2(), cursor.Vector2(), cursor.Color());
                return true;
            case Record.Circle:
                Raylib.DrawCircleV(cursor.Vector2(), cursor.Float(), cursor.Color());
                return true;
            case Record.Font:
                Load(ref cursor);
                return true;
            case Record.Text:
                Text(ref cursor);
                return true;
            default:
                return false;
        }
    }

    /// <summary>A font as the game's text renderer loads it: from its file at its size with its characters, filtered bilinearly.</summary>
    private void Load(ref DumpCursor cursor)
    {
        var id = cursor.Int();
        var size = cursor.Int();
        // The inner read takes the length and the outer one that many bytes: a length of 5 is
        // followed by 5 bytes of path.
        var file = Encoding.UTF8.GetString(cursor.Span<byte>(cursor.Int()));
        var codepoints = cursor.Span<int>(cursor.Int()).ToArray();
        // An id may come again: its old font is unloaded first, since overwriting the entry would
        // lose the handle needed to free it.
        if (fonts.Remove(id, out var old))
        {
            Raylib.UnloadFont(old);
        }

        var font = Raylib.LoadFontEx(file, size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        fonts[id] = font;
    }

    private void Text(ref DumpCursor cursor)
    {
        var id = cursor.Int();
        var position = cursor.Vector2();
        var size = cursor.Float();
        var spacing = cursor.Float();
        var color = cursor.Color();
        var text = cursor.Span<byte>(cursor.Int());
        var font = fonts.TryGetValue(id, out var loaded) ? loaded : Raylib.GetFontDefault();
        // DrawTextEx takes a C string and no length, so the bytes in the dump must include the
        // closing zero; the count only tells the cursor how far to read.
        fixed (byte* bytes = text)
        {
            Raylib.DrawTextEx(font, (sbyte*)bytes, position, size, spacing, color);
        }
    }
}
