/*
 * Checks JsonText.Fault, which describes bad text and gives its byte offset, or returns null, and
 * JsonText.WithoutByteOrderMark. The rows become bytes one character to one byte, so they can hold
 * sequences that are not valid UTF-8. Broken JSON syntax alone is not a fault here, as the row
 * with a stray bracket shows.
 */
using System.Text;
using System.Text.Json;
using Ambush.Engine;

namespace Ambush.Tests.Engine;

public sealed class JsonTextTests
{
    private static readonly JsonReaderOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Texts written in Latin-1, so that "\u00ff" stands for the byte 0xFF.</summary>
    [Theory]
    [InlineData("""{"a":"\ud800"}""", "a string with half a surrogate pair", 5)]
    [InlineData("""{"a":"\udfff"}""", "a string with half a surrogate pair", 5)]
    [InlineData("""{"a":"x\udc00\ud800"}""", "a string with half a surrogate pair", 5)]
    [InlineData("""{"a":"\ud800x"}""", "a string with half a surrogate pair", 5)]
    [InlineData("""{"a":"\ud800\n"}""", "a string with half a surrogate pair", 5)]
    [InlineData("""{"\ud800":1}""", "a string with half a surrogate pair", 1)]
    [InlineData("""[1, "ok", "\udfff"]""", "a string with half a surrogate pair", 10)]
    [InlineData("{\"a\":\"\u00ff\"}", "bytes that are not UTF-8", 6)]
    [InlineData("{\"\u00c0\u0080\":1}", "bytes that are not UTF-8", 2)]
    [InlineData("{\"a\":\"\u00ed\u00a0\u0080\"}", "bytes that are not UTF-8", 6)]
    [InlineData("{\"a\":\"\u00f0\u009f\u0098\"}", "bytes that are not UTF-8", 6)]
    [InlineData("// \u00ff\n{}", "bytes that are not UTF-8", 3)]
    [InlineData("""{"a":"\ud83d\ude00"}""", null, -1)]
    [InlineData("""{"a":"\\ud800"}""", null, -1)]
    [InlineData("""{"a":"\u00e9\t\"\/"}""", null, -1)]
    [InlineData("// \\ud800\n{\"a\": 1, /* \\udfff */}", null, -1)]
    [InlineData("""{"a": "\ud800" """, "a string with half a surrogate pair", 6)]
    [InlineData("""{"a": ]""", null, -1)]
    public void Bad_bytes_and_escaped_half_pairs_are_found_where_they_are(string latin1, string? fault, int offset)
    {
        var found = JsonText.Fault(Encoding.Latin1.GetBytes(latin1), Lenient, out var at);

        // Where no fault is expected, -1 replaces the offset, so its value for good text is left
        // open.
        Assert.Equal((fault, offset), (found, fault is null ? -1 : at));
    }

    [Fact]
    public void Real_text_passes_in_every_script()
    {
        var text = Encoding.UTF8.GetBytes("""{"名前": "Ambush 😀", "ключ": ["ünïcödé", "\u2028"]}""");

        Assert.Null(JsonText.Fault(text, default, out _));
    }

    [Fact]
    public void A_byte_order_mark_is_skipped_and_only_at_the_start()
    {
        byte[] marked = [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}'];

        Assert.Equal("{}"u8.ToArray(), JsonText.WithoutByteOrderMark(marked).ToArray());
        // The same text without the three mark bytes must come back unchanged.
        Assert.Equal(marked[3..], JsonText.WithoutByteOrderMark(marked[3..]).ToArray());
    }
}
