/*
 * Checks that TextLayout.Fill stores text as UTF-8 with a zero byte after it, keeps the version it
 * is given, and reuses its buffer without allocating when refilled with text that fits.
 */
using System.Text;

namespace Ambush.Desktop.Tests;

public sealed class TextLayoutTests
{
    [Theory]
    [InlineData("")]
    [InlineData("FPS 60")]
    [InlineData("Ünïcödé – ‘quotes’ and a long line well past the thirty-two bytes a layout starts with")]
    public void A_layout_holds_its_text_as_zero_terminated_utf8(string text)
    {
        var layout = new TextLayout();

        layout.Fill(text, 7);

        var bytes = Encoding.UTF8.GetBytes(text);
        // The buffer may be longer than the text, so only the encoded length is compared, with the
        // terminator checked right behind it.
        Assert.Equal(bytes, layout.Utf8[..bytes.Length]);
        Assert.Equal(0, layout.Utf8[bytes.Length]);
        Assert.Equal(7, layout.Version);
    }

    /// <summary>A label whose number changes every frame is laid out again every frame, into the same buffer.</summary>
    [Fact]
    public void Filling_a_layout_again_with_a_changing_number_allocates_nothing()
    {
        var layout = new TextLayout();
        Span<char> text = stackalloc char[16];
        layout.Fill("Time Left:300", 0);
        var buffer = layout.Utf8;

        // Taken after the first Fill, whose set-up is not to be counted; the counter covers this
        // thread alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var value = 300; value >= 0; value--)
        {
            "Time Left:".CopyTo(text);
            // "Time Left:" fills indexes 0 to 9, so the digits start at 10: 300 gives a slice of
            // 13 characters, 0 one of 11.
            value.TryFormat(text[10..], out var written, provider: System.Globalization.CultureInfo.InvariantCulture);
            layout.Fill(text[..(10 + written)], 301 - value);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Same(buffer, layout.Utf8);
        // Eleven characters and the terminator make 12 bytes. The zero must follow the shorter
        // text directly, or digits of an earlier, longer number would show.
        Assert.Equal("Time Left:0\0"u8.ToArray(), layout.Utf8[..12]);
    }
}
