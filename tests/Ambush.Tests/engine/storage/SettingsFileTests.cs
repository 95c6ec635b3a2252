/*
 * Checks how SettingsFile turns JSON text into GameSettings and back. Loading judges each key by
 * itself: a refused key keeps its default and logs a line, while text that is not one readable
 * JSON object gives the defaults as a whole. Saving merges into the file already there, so unknown
 * keys survive and known ones are rewritten. The tests compare whole settings by value and count
 * the lines in a log that all loads of a test share.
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
    /// Puts the text in the file and loads it. The name is fixed because the expected log lines
    /// contain the full path.
    /// </summary>
    private GameSettings Load(string text)
    {
        var path = folder.File("settings.json");
        File.WriteAllText(path, text);
        return SettingsFile.Load(path, new GameLog(log));
    }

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

        // The row names the property, which is found by reflection. Where a key is refused, the
        // expected value is the default. The key storePageUrl is refused because case counts, so
        // StorePageUrl keeps its default.
        Assert.Equal(expected, typeof(GameSettings).GetProperty(property)!.GetValue(settings));
        if (refusedKey is null)
        {
            Assert.Empty(log.Entries);
        }
        else
        {
            // One bad key gives one line, and the key is quoted as the file spells it. In the row
            // with Volume, the good key after it is still applied.
            var line = Assert.Single(log.Errors);
            Assert.Contains(folder.File("settings.json"), line, StringComparison.Ordinal);
            Assert.Contains($"'{refusedKey}'", line, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("""{"MouseSensitivity": 0.3}""", "MouseSensitivity", 0.3f, false)]
    [InlineData("""{"MouseSensitivity": 0}""", "MouseSensitivity", 0.12f, true)]
    [InlineData("""{"MouseSensitivity": -1}""", "MouseSensitivity", 0.12f, true)]
    [InlineData("""{"MouseSensitivity": "fast"}""", "MouseSensitivity", 0.12f, true)]
    [InlineData("""{"MouseSensitivity": 1e37}""", "MouseSensitivity", 0.12f, true)]
    [InlineData("""{"MouseSensitivity": 3.4e38}""", "MouseSensitivity", 0.12f, true)]
    [InlineData("""{"MouseSensitivity": 1e400}""", "MouseSensitivity", 0.12f, true)]
    [InlineData("""{"MouseSensitivity": 10.5}""", "MouseSensitivity", 0.12f, true)]
    [InlineData("""{"MouseSensitivity": 1.5}""", "MouseSensitivity", 0.12f, true)]
    [InlineData("""{"MouseSensitivity": 1}""", "MouseSensitivity", 1f, false)]
    [InlineData("""{"MouseSensitivity": 0.01}""", "MouseSensitivity", 0.01f, false)]
    [InlineData("""{"InvertMouseY": true}""", "InvertMouseY", true, false)]
    [InlineData("""{"InvertMouseY": "yes"}""", "InvertMouseY", false, true)]
    [InlineData("""{"InvertMouseY": 1}""", "InvertMouseY", false, true)]
    public void Number_and_flag_keys_take_only_their_own_kind(string text, string property, object expected, bool refused)
    {
        var settings = Load(text);

        Assert.Equal(expected, typeof(GameSettings).GetProperty(property)!.GetValue(settings));
        // The sensitivity has to lie from 0.01 to 1, both ends included. Numbers too large for a
        // float, such as 1e400, are refused like 1.5 and do not become infinity. Flags take
        // neither 1 nor "yes".
        Assert.Equal(refused ? 1 : 0, log.Errors.Count());
    }

    [Theory]
    [InlineData("""{"MouseSensitivity": 500}""", "0.01 to 1", "the number 500")]
    [InlineData("""{"MouseSensitivity": 0.001}""", "0.01 to 1", "the number 0.001")]
    [InlineData("""{"FieldOfView": 59}""", "60 to 110", "the number 59")]
    [InlineData("""{"FieldOfView": 111}""", "60 to 110", "the number 111")]
    [InlineData("""{"MasterVolume": 1.5}""", "0 to 1", "the number 1.5")]
    [InlineData("""{"MusicVolume": -0.1}""", "0 to 1", "the number -0.1")]
    [InlineData("""{"EffectsVolume": "loud"}""", "0 to 1", "the string 'loud'")]
    [InlineData("""{"FpsCap": 5}""", "15 to 1000", "the number 5")]
    [InlineData("""{"FpsCap": 60.5}""", "15 to 1000", "the number 60.5")]
    [InlineData("""{"FpsCap": "fast"}""", "15 to 1000", "the string 'fast'")]
    public void A_number_out_of_its_range_is_refused_naming_the_range_and_the_value(string text, string range, string value)
    {
        var settings = Load(text);

        // Comparing the whole object also shows that the refusal changed no other setting.
        Assert.Equal(new GameSettings(), settings);
        var line = Assert.Single(log.Errors);
        Assert.Contains($"from {range} is needed, not {value}", line, StringComparison.Ordinal);
        Assert.Contains("its default stays", line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_options_keys_take_values_within_their_ranges()
    {
        // Several values sit right at an end of their range, such as a field of view of 110 and
        // volumes of 0 and 1. FpsCap 0 is accepted although its range starts at 15.
        var settings = Load("""
            {"MasterVolume": 0, "MusicVolume": 0.5, "EffectsVolume": 1, "FieldOfView": 110, "Fullscreen": true,
             "VSync": false, "FpsCap": 0, "ShowFps": true, "MouseSensitivity": 1, "InvertMouseY": true, "ShowKeyHelp": false}
            """);

        Assert.Empty(log.Entries);
        Assert.Equal(
            new GameSettings() with
            {
                MasterVolume = 0f, MusicVolume = 0.5f, EffectsVolume = 1f, FieldOfView = 110f, Fullscreen = true,
                VSync = false, FpsCap = 0, ShowFps = true, MouseSensitivity = 1f, InvertMouseY = true, ShowKeyHelp = false,
            },
            settings);
    }

    [Theory]
    [InlineData("""{"FpsCap": "auto"}""", null)]
    [InlineData("""{"FpsCap": 0}""", 0)]
    [InlineData("""{"FpsCap": 15}""", 15)]
    [InlineData("""{"FpsCap": 1000}""", 1000)]
    public void The_frame_cap_is_auto_none_or_a_whole_number(string text, int? cap)
    {
        // The word "auto" loads as null, which keeps it apart from 0. Other caps must be whole
        // numbers from 15 to 1000.
        Assert.Equal(cap, Load(text).FpsCap);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Bindings_name_inputs_per_action()
    {
        var settings = Load("""{"Bindings": {"Jump": ["j", "pad a"], "Fire": ["mouse1"], "Pause": []}}""");

        Assert.Empty(log.Entries);
        // An empty list is a choice of its own: Pause stays in the bindings with no inputs and is
        // not dropped.
        var expected = InputBindings.None.With("Jump", ["j", "pad a"]).With("Fire", ["mouse1"]).With("Pause", []);
        Assert.Equal(expected, settings.Bindings);
    }

    [Theory]
    [InlineData("""{"Bindings": {"Jump": ["spacebar"]}}""", "'Jump' binds 'spacebar'")]
    [InlineData("""{"Bindings": {"Jump": "space"}}""", "'Jump' needs an array of input names")]
    [InlineData("""{"Bindings": {"Jump": [3]}}""", "'Jump' binds 3")]
    [InlineData("""{"Bindings": ["space"]}""", "an object of actions is needed")]
    public void Bindings_that_name_no_input_are_refused_whole(string text, string reason)
    {
        // One bad entry costs the whole Bindings key, so a partly applied set of controls cannot
        // come out of it.
        Assert.Equal(InputBindings.None, Load(text).Bindings);
        Assert.Contains(reason, Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Saving_rewrites_the_known_keys_adds_the_changed_ones_and_keeps_unknown_keys()
    {
        var path = folder.File("settings.json");
        File.WriteAllText(path, """
            // chosen by hand
            {"FutureKey": {"a": [1, 2]}, "MouseSensitivity": 0.3, "StorePageUrl": "https://shop.example/"}
            """);
        // The sensitivity goes back to its default of 0.12 while its key is already in the file.
        // The field of view and the bindings differ from their defaults and have no key there yet.
        var settings = SettingsFile.Load(path, new GameLog(log)) with
        {
            MouseSensitivity = 0.12f,
            FieldOfView = 90f,
            Bindings = InputBindings.None.With("Jump", ["j"]),
        };

        Assert.True(SettingsFile.Save(path, settings, new GameLog(log)));

        // This parse accepts no comments, so the saved text must be without the one the file began
        // with.
        var saved = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        // Existing keys keep their places and new ones follow. MouseSensitivity stays even though
        // it now equals the default, because the file already had it.
        Assert.Equal(
            ["FutureKey", "MouseSensitivity", "StorePageUrl", "FieldOfView", "Bindings"],
            saved.Select(p => p.Key).ToArray());
        Assert.Equal("""{"a":[1,2]}""", saved["FutureKey"]!.ToJsonString());
        Assert.Equal(0.12f, saved["MouseSensitivity"]!.GetValue<float>());
        Assert.Equal("""{"Jump":["j"]}""", saved["Bindings"]!.ToJsonString());
        Assert.Equal(settings, SettingsFile.Load(path, new GameLog(log)));
        // Only the settings file may remain, so a temporary file left by the save would fail here.
        Assert.Equal(["settings.json"], Directory.GetFiles(folder.Path).Select(f => Path.GetFileName(f)).ToArray());

        // Each load says it does not know the key; keeping it is for whatever wrote it.
        Assert.All(log.Errors, e => Assert.Contains("'FutureKey' refused (unknown key)", e, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""{"Difficulty": "Recruit"}""", Difficulty.Recruit, null)]
    [InlineData("""{"Difficulty": "Regular"}""", Difficulty.Regular, null)]
    [InlineData("""{"Difficulty": "Veteran"}""", Difficulty.Veteran, null)]
    [InlineData("""{"Difficulty": "veteran"}""", Difficulty.Regular, "the string 'veteran'")]
    [InlineData("""{"Difficulty": "Recruit, Veteran"}""", Difficulty.Regular, "the string 'Recruit, Veteran'")]
    [InlineData("""{"Difficulty": 2}""", Difficulty.Regular, "the number 2")]
    [InlineData("""{"Difficulty": "2"}""", Difficulty.Regular, "the string '2'")]
    public void The_difficulty_is_one_of_its_names(string text, Difficulty expected, string? refused)
    {
        var settings = Load(text);

        // Names must match exactly. Enum.TryParse would also take "2" and the list "Recruit,
        // Veteran", so these rows guard against handing it the text unchecked.
        Assert.Equal(expected, settings.Difficulty);
        if (refused is null)
        {
            Assert.Empty(log.Entries);
        }
        else
        {
            Assert.Contains($"one of 'Recruit', 'Regular', 'Veteran' is needed, not {refused}", Assert.Single(log.Errors), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_difficulty_other_than_regular_is_saved_by_its_name()
    {
        var path = folder.File("settings.json");

        Assert.True(SettingsFile.Save(path, new GameSettings() with { Difficulty = Difficulty.Veteran }, new GameLog(log)));

        // There was no file before, so the one setting that differs from the defaults is all that
        // is written.
        Assert.Equal("""{"Difficulty":"Veteran"}""", System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!.ToJsonString());
        Assert.Equal(Difficulty.Veteran, SettingsFile.Load(path, new GameLog(log)).Difficulty);
    }

    [Fact]
    public void Saving_over_no_file_or_a_broken_one_writes_only_what_differs_from_the_defaults()
    {
        var path = folder.File("settings.json");
        // The first pass has no file to merge with. The second replaces the result of the first
        // with broken text, which must be overwritten and must not make the save fail.
        foreach (var before in new[] { null, "{ not json" })
        {
            if (before is not null)
            {
                File.WriteAllText(path, before);
            }

            Assert.True(SettingsFile.Save(path, new GameSettings() with { FpsCap = 0, ShowFps = true }, new GameLog(log)));
            Assert.Equal("""{"FpsCap":0,"ShowFps":true}""", System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!.ToJsonString());
        }
    }

    [Fact]
    public void Saving_over_a_file_with_a_byte_order_mark_and_a_repeated_key_keeps_its_unknown_keys()
    {
        var path = folder.File("settings.json");
        // The bytes in front are the UTF-8 byte order mark, which the merge has to get past.
        // FieldOfView stands twice so that the merge meets a repeated key.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. """{"FutureKey": 1.50, "FieldOfView": 80, "FieldOfView": 90}"""u8]);

        Assert.True(SettingsFile.Save(path, new GameSettings() with { ShowFps = true }, new GameLog(log)));

        // The two FieldOfView keys become one. Its value is 70, the default, because the settings
        // saved here were built anew and not loaded from this file. The unknown 1.50 keeps its
        // last zero, so it is carried over as written and not as a parsed number.
        Assert.Equal(
            """{"FutureKey":1.50,"FieldOfView":70,"ShowFps":true}""",
            System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!.ToJsonString());
    }

    [Fact]
    public void The_settings_that_differ_from_the_defaults_are_described_as_the_file_writes_them()
    {
        Assert.Equal("", SettingsFile.Describe(new GameSettings()));
        // Settings at their defaults are left out. The float 80 appears without a fraction and the
        // bindings as compact JSON.
        Assert.Equal(
            """FieldOfView 80, Bindings {"Jump":["j"]}""",
            SettingsFile.Describe(new GameSettings() with { FieldOfView = 80f, Bindings = InputBindings.None.With("Jump", ["j"]) }));
    }

    [Fact]
    public void A_number_out_of_range_is_refused_with_the_line_and_the_range()
    {
        Load("{\n  \"InvertMouseY\": true,\n  \"MouseSensitivity\": 1e37\n}");

        // Lines count from 1, which puts the third member line of the text at 3. The number is
        // quoted as the file writes it, 1e37, so the user can search for it.
        Assert.Equal(
            $"settings file {folder.File("settings.json")}:3: key 'MouseSensitivity' refused (a number from 0.01 to 1 is needed, not the number 1e37); its default stays",
            Assert.Single(log.Errors));
    }

    [Theory]
    [InlineData("\"Volume\": 1", 100_000)]
    [InlineData("\"InvertMouseY\": true", 99_999)]
    [InlineData("\"StorePageUrl\": \"ftp://shop.example/\"", 100_000)]
    public void A_hundred_thousand_refused_keys_take_nine_lines(string member, int refused)
    {
        // The text repeats one member 100,000 times. With InvertMouseY the first is valid and the
        // other 99,999 count as refused repeats; in the other rows each one is refused and counted
        // once.
        var settings = Load("{" + string.Join(",\n", Enumerable.Repeat(member, 100_000)) + "}");

        Assert.Equal(SettingsFile.MostKeyLines + 1, log.Errors.Count());
        // The last line sums up what was not listed, so a huge file cannot flood the log. With a
        // limit of 8, for example, 100,000 refusals would end in a count of 99,992.
        Assert.EndsWith($": {refused - SettingsFile.MostKeyLines} more keys refused, not listed", log.Errors.Last(), StringComparison.Ordinal);
        Assert.Equal(member.Contains("InvertMouseY", StringComparison.Ordinal), settings.InvertMouseY);
    }

    [Fact]
    public void A_repeated_key_is_logged_with_both_lines_and_the_later_value_counts()
    {
        var settings = Load("{\n  \"InvertMouseY\": false,\n  \"InvertMouseY\": true\n}");

        // The later value is true, which is neither the first value nor the default, so it can
        // only come from the second key.
        Assert.True(settings.InvertMouseY);
        Assert.Equal(
            $"settings file {folder.File("settings.json")}:3: the key 'InvertMouseY' is repeated (first on line 2); the later one counts",
            Assert.Single(log.Errors));
    }

    [Fact]
    public void A_refused_key_leaves_the_other_keys_applied()
    {
        var settings = Load("""{"StorePageUrl": "file:///etc/passwd", "SocialPageUrl": "https://social.example/", "AdmobBannerId": 7}""");

        // The good key stands between two refused ones, so reading must go on after a refusal. A
        // file: address is refused, while http and https ones are taken.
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
        // In Latin-1 the first row yields the single byte 0xFF, which cannot occur in UTF-8. The
        // other rows are ASCII, and their fault appears only when the escape is decoded.
        File.WriteAllBytes(path, Encoding.Latin1.GetBytes(latin1));

        Assert.Equal(new GameSettings(), SettingsFile.Load(path, new GameLog(log)));
        Assert.Equal($"settings file {path} ignored, the defaults apply: {problem}", Assert.Single(log.Errors));
    }

    [HostileFilesTheory]
    [InlineData(HostileFiles.Pipe)]
    [InlineData(HostileFiles.LinkToZero)]
    [InlineData(HostileFiles.Oversized)]
    public void Something_other_than_a_plain_settings_file_gives_the_defaults_at_once_with_one_line(string kind)
    {
        var path = folder.File("settings.json");
        HostileFiles.Make(kind, path);

        // The limit matters for the pipe, where opening could wait for a writer, and for
        // /dev/zero, which has no end.
        Assert.Equal(new GameSettings(), HostileFiles.Within(path, () => SettingsFile.Load(path, new GameLog(log))));
        Assert.StartsWith($"settings file {path} ignored", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_settings_file_with_a_byte_order_mark_is_applied()
    {
        var path = folder.File("settings.json");
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. """{"InvertMouseY": true}"""u8]);

        Assert.True(SettingsFile.Load(path, new GameLog(log)).InvertMouseY);
        // The mark is accepted without a word, since some editors add it to a file the user saved
        // by hand.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void An_absent_file_gives_the_defaults_silently()
    {
        Assert.Equal(new GameSettings(), SettingsFile.Load(folder.File("none.json"), new GameLog(log)));
        // Having no settings file is the normal state before anything is changed, so it is not
        // logged as an error.
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("""{"StorePageUrl": "https://shop.example/" """)]
    [InlineData("""["https://shop.example/"]""")]
    [InlineData("")]
    public void A_file_that_is_not_one_json_object_gives_the_defaults_with_one_line(string text)
    {
        // In the first row the pair is complete before the text breaks off, yet it is not applied:
        // an object without its end counts as no object.
        Assert.Equal(new GameSettings(), Load(text));
        var line = Assert.Single(log.Errors);
        Assert.Contains(folder.File("settings.json"), line, StringComparison.Ordinal);
    }
}
