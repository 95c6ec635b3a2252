/*
 * Pins down the two ways LogText makes text printable. Quote wraps the text in single quotes,
 * escapes quotes and backslashes inside it and cuts it at MostQuoted; Printable adds no delimiters
 * and escapes only what does not print.
 */
using Ambush.Engine;

namespace Ambush.Tests.Engine;

public sealed class LogTextTests
{
    /// <summary>
    /// Expected values are verbatim strings, so their backslashes are real output. Hex digits come
    /// out in upper case, and a character beyond U+FFFF is escaped whole with eight digits, not as
    /// two halves.
    /// </summary>
    public static TheoryData<string, string> Quotes => new()
    {
        { "space", "'space'" },
        { "", "''" },
        { "naïve 雪 😀", "'naïve 雪 😀'" },
        { "a\nb\r\tc", @"'a\nb\r\tc'" },
        { "\u001b[2J\u001b]0;owned\u0007", @"'\u001B[2J\u001B]0;owned\u0007'" },
        { "del\u007f c1\u0085\u009b", @"'del\u007F c1\u0085\u009B'" },
        { "\u202eevil\u2066\u200b\ufeff", @"'\u202Eevil\u2066\u200B\uFEFF'" },
        { "line\u2028para\u2029", @"'line\u2028para\u2029'" },
        { "tag \U000E0041", @"'tag \U000E0041'" },
        { "it's a \\ path", @"'it\'s a \\ path'" },
        { "\u0000", @"'\u0000'" },
    };

    [Theory]
    [MemberData(nameof(Quotes))]
    public void A_quote_escapes_every_character_that_does_not_print_as_itself(string text, string quoted)
    {
        Assert.Equal(quoted, LogText.Quote(text));
    }

    [Fact]
    public void Half_a_surrogate_pair_is_escaped_and_a_whole_pair_is_not()
    {
        // Built here: a test case's data would reach the test with the halves already replaced.
        var text = "half " + (char)0xD800 + " pair " + (char)0xDC00 + " whole \U0001F600";

        Assert.Equal(@"'half \uD800 pair \uDC00 whole " + "\U0001F600'", LogText.Quote(text));
    }

    [Fact]
    public void A_long_text_is_quoted_up_to_its_limit_and_the_rest_counted_without_splitting_a_pair()
    {
        // The limit is 256 UTF-16 units, as 1000 - 744 shows.
        Assert.Equal($"'{new string('k', LogText.MostQuoted)}'... (744 more characters)", LogText.Quote(new string('k', 1000)));

        // The emoji's two units would straddle the limit, so the cut falls before it at 255 and 2
        // + 4 units remain.
        var split = new string('k', LogText.MostQuoted - 1) + "😀tail";
        Assert.Equal($"'{new string('k', LogText.MostQuoted - 1)}'... (6 more characters)", LogText.Quote(split));
    }

    [Theory]
    [InlineData("plain 'quoted' C:\\path", "plain 'quoted' C:\\path")]
    [InlineData("one\n==== new run ====", @"one\n==== new run ====")]
    [InlineData("\u001b[31mred", @"\u001B[31mred")]
    public void Printable_text_keeps_quotes_and_backslashes_and_escapes_only_what_does_not_print(string text, string printable)
    {
        Assert.Equal(printable, LogText.Printable(text));
    }
}
