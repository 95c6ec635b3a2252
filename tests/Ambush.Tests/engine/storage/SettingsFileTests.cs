/*
 * Checks how SettingsFile.Load turns a JSON file into GameSettings and what it logs on the way.
 * Trouble has two levels: a bad key is refused on its own while the other keys still apply, and a
 * file that cannot be read or is not one JSON object is ignored whole, leaving the defaults and a
 * single error line. An absent file gives the defaults with no line. The in-memory log starts
 * empty in every case, because xUnit builds a new instance of the class for each.
 */
using System.Text;
using Ambush.Engine;

namespace Ambush.Tests.Engine;

public sealed class SettingsFileTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly MemoryLogSink log = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Logs into the shared sink, so log is worth reading only after this call. The text is written
    /// as UTF-8 without a byte order mark; tests that need other bytes write the file themselves.
    /// </summary>
    private GameSettings Load(string text)
    {
        var path = folder.File("settings.json");
        File.WriteAllText(path, text);
        return SettingsFile.Load(path, new GameLog(log));
    }

    /// <summary>
    /// A null refusedKey means the value is taken and nothing is logged. Web addresses must be
    /// absolute http or https: a leading space, a bare path or another scheme is refused and the
    /// default stays. Key names match by case, so storePageUrl is refused, and the line quotes the
    /// spelling in the file. In the last row the unknown Volume is refused while AdmobBannerId
    /// still applies.
    /// </summary>
    [Theory]
    [InlineData("""{"StorePageUrl": "https://shop.example/ambush"}""", "StorePageUrl", "https://shop.example/ambush", null)]
    [InlineData("""{"PrivacyPolicyUrl": "http://privacy.example/"}""", "PrivacyPolicyUrl", "http://privacy.example/", null)]
    [InlineData("""{"AdmobBannerId": "ca-app-pub-1/2", }""", "AdmobBannerId", "ca-app-pub-1/2", null)]
    [InlineData("""
        // the community page moved
        { /* new host */ "SocialPageUrl": "https://social.example/ambush", }
        """, "SocialPageUrl", "https://social.example/ambush", null)]
    [InlineData("""{"SocialPageUrl": "ftp://social.example/"}""", "SocialPageUrl", "https://ambush-game.example/community", "SocialPageUrl")]
    [InlineData("""{"StorePageUrl": "/store"}""", "StorePageUrl", "https://ambush-game.example/store", "StorePageUrl")]
    [InlineData("""{"StorePageUrl": "javascript:alert(1)"}""", "StorePageUrl", "https://ambush-game.example/store", "StorePageUrl")]
    [InlineData("""{"StorePageUrl": " https://shop.example/"}""", "StorePageUrl", "https://ambush-game.example/store", "StorePageUrl")]
    [InlineData("""{"PrivacyPolicyUrl": 42}""", "PrivacyPolicyUrl", "https://ambush-game.example/privacy", "PrivacyPolicyUrl")]
    [InlineData("""{"AdmobInterstitialId": null}""", "AdmobInterstitialId", "ca-app-pub-0000000000000000/0000000000", "AdmobInterstitialId")]
    [InlineData("""{"storePageUrl": "https://shop.example/"}""", "StorePageUrl", "https://ambush-game.example/store", "storePageUrl")]
    [InlineData("""{"Volume": "11", "AdmobBannerId": "b"}""", "AdmobBannerId", "b", "Volume")]
    public void Each_key_is_applied_or_refused_with_a_line_naming_the_file_and_the_key(
        string text, string property, string expected, string? refusedKey)
    {
        var settings = Load(text);

        Assert.Equal(expected, typeof(GameSettings).GetProperty(property)!.GetValue(settings));
        if (refusedKey is null)
        {
            Assert.Empty(log.Entries);
        }
        else
        {
            var line = Assert.Single(log.Errors);
            Assert.Contains(folder.File("settings.json"), line, StringComparison.Ordinal);
            Assert.Contains($"'{refusedKey}'", line, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The range includes both ends: 0.001 and 10 pass, 0 and 10.5 do not. 1e37 and 3.4e38 still
    /// fit a float, so only the range rules them out, while 1e400 exceeds even a double. A refused
    /// value leaves the default, 0.12 or false.
    /// </summary>
    [Theory]
    [InlineData("""{"MouseSensitivity": 0.3}""", "MouseSensitivity", 0.3f, false)]
    [InlineData("""{"MouseSensitivity": 0}""", "MouseSensitivity", 0.12f, true)]
    [InlineData("""{"MouseSensitivity": -1}""", "MouseSensitivity", 0.12f, true)]
    [InlineData("""{"MouseSensitivity": "fast"}""", "MouseSensitivity", 0.12f, true)]
    [InlineData("""{"MouseSensitivity": 1e37}""", "MouseSensitivity", 0.12f, true)]
    [InlineData("""{"MouseSensitivity": 3.4e38}""", "MouseSensitivity", 0.12f, true)]
    [InlineData("""{"MouseSensitivity": 1e400}""", "MouseSensitivity", 0.12f, true)]
    [InlineData("""{"MouseSensitivity": 10.5}""", "MouseSensitivity", 0.12f, true)]
    [InlineData("""{"MouseSensitivity": 10}""", "MouseSensitivity", 10f, false)]
    [InlineData("""{"MouseSensitivity": 0.001}""", "MouseSensitivity", 0.001f, false)]
    [InlineData("""{"InvertMouseY": true}""", "InvertMouseY", true, false)]
    [InlineData("""{"InvertMouseY": "yes"}""", "InvertMouseY", false, true)]
    [InlineData("""{"InvertMouseY": 1}""", "InvertMouseY", false, true)]
    public void Number_and_flag_keys_take_only_their_own_kind(string text, string property, object expected, bool refused)
    {
        var settings = Load(text);

        Assert.Equal(expected, typeof(GameSettings).GetProperty(property)!.GetValue(settings));
        Assert.Equal(refused ? 1 : 0, log.Errors.Count());
    }

    [Fact]
    public void A_number_out_of_range_is_refused_with_the_line_and_the_range()
    {
        // The key sits on the third line of this text, hence the :3 below, and the message repeats
        // the number as written.
        Load("{\n  \"InvertMouseY\": true,\n  \"MouseSensitivity\": 1e37\n}");

        Assert.Equal(
            $"settings file {folder.File("settings.json")}:3: key 'MouseSensitivity' refused (a number from 0.001 to 10 is needed, not the number 1e37); its default stays",
            Assert.Single(log.Errors));
    }

    /// <summary>
    /// Logging stops after MostKeyLines lines, and one more line counts the rest. The flag row has
    /// 99,999 refusals because its first copy is not a repeat. In the other rows a key that is both
    /// bad and repeated counts once, not twice.
    /// </summary>
    [Theory]
    [InlineData("\"Volume\": 1", 100_000)]
    [InlineData("\"InvertMouseY\": true", 99_999)]
    [InlineData("\"StorePageUrl\": \"ftp://shop.example/\"", 100_000)]
    public void A_hundred_thousand_refused_keys_take_nine_lines(string member, int refused)
    {
        var settings = Load("{" + string.Join(",\n", Enumerable.Repeat(member, 100_000)) + "}");

        Assert.Equal(SettingsFile.MostKeyLines + 1, log.Errors.Count());
        Assert.EndsWith($": {refused - SettingsFile.MostKeyLines} more keys refused, not listed", log.Errors.Last(), StringComparison.Ordinal);
        // The cap limits the log, not the values: the repeated flag is still true at the end.
        Assert.Equal(member.Contains("InvertMouseY", StringComparison.Ordinal), settings.InvertMouseY);
    }

    [Fact]
    public void A_repeated_key_is_logged_with_both_lines_and_the_later_value_counts()
    {
        var settings = Load("{\n  \"InvertMouseY\": false,\n  \"InvertMouseY\": true\n}");

        Assert.True(settings.InvertMouseY);
        Assert.Equal(
            $"settings file {folder.File("settings.json")}:3: the key 'InvertMouseY' is repeated (first on line 2); the later one counts",
            Assert.Single(log.Errors));
    }

    [Fact]
    public void A_refused_key_leaves_the_other_keys_applied()
    {
        var settings = Load("""{"StorePageUrl": "file:///etc/passwd", "SocialPageUrl": "https://social.example/", "AdmobBannerId": 7}""");

        // Comparing the whole value also shows that both refused keys kept their defaults.
        Assert.Equal(new GameSettings() with { SocialPageUrl = "https://social.example/" }, settings);
        Assert.Equal(2, log.Errors.Count());
    }

    /// <summary>Files written in Latin-1, so that "\u00ff" stands for the byte 0xFF.</summary>
    [Theory]
    [InlineData("{\"\u00ff\":1}", "line 1: the text holds bytes that are not UTF-8")]
    [InlineData("{\n  \"StorePageUrl\": \"\\udfff\"\n}", "line 2: the text holds a string with half a surrogate pair")]
    [InlineData("""{"\ud800": 1}""", "line 1: the text holds a string with half a surrogate pair")]
    public void Text_that_is_not_utf8_or_escapes_half_a_surrogate_pair_is_ignored_with_one_line(string latin1, string problem)
    {
        var path = folder.File("settings.json");
        File.WriteAllBytes(path, Encoding.Latin1.GetBytes(latin1));

        Assert.Equal(new GameSettings(), SettingsFile.Load(path, new GameLog(log)));
        Assert.Equal($"settings file {path} ignored, the defaults apply: {problem}", Assert.Single(log.Errors));
    }

    [Theory]
    [InlineData(HostileFiles.Pipe)]
    [InlineData(HostileFiles.LinkToZero)]
    [InlineData(HostileFiles.Oversized)]
    public void Something_other_than_a_plain_settings_file_gives_the_defaults_at_once_with_one_line(string kind)
    {
        if (!HostileFiles.Supported)
        {
            return;
        }

        var path = folder.File("settings.json");
        HostileFiles.Make(kind, path);

        // Within fails the case if the load blocks, as opening a pipe with no writer can.
        Assert.Equal(new GameSettings(), HostileFiles.Within(path, () => SettingsFile.Load(path, new GameLog(log))));
        // Only the prefix is compared, since the reason is not the same for all three kinds.
        Assert.StartsWith($"settings file {path} ignored", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_settings_file_with_a_byte_order_mark_is_applied()
    {
        var path = folder.File("settings.json");
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. """{"InvertMouseY": true}"""u8]);

        Assert.True(SettingsFile.Load(path, new GameLog(log)).InvertMouseY);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void An_absent_file_gives_the_defaults_silently()
    {
        Assert.Equal(new GameSettings(), SettingsFile.Load(folder.File("none.json"), new GameLog(log)));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The first row holds a valid key but no closing brace: a value that comes before the break
    /// must not be applied either. The others are an array and an empty file.
    /// </summary>
    [Theory]
    [InlineData("""{"StorePageUrl": "https://shop.example/" """)]
    [InlineData("""["https://shop.example/"]""")]
    [InlineData("")]
    public void A_file_that_is_not_one_json_object_gives_the_defaults_with_one_line(string text)
    {
        Assert.Equal(new GameSettings(), Load(text));
        var line = Assert.Single(log.Errors);
        Assert.Contains(folder.File("settings.json"), line, StringComparison.Ordinal);
    }
}
