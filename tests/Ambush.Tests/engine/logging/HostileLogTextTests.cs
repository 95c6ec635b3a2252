/*
 * Runs one awkward text through the ways outside text enters the log: a settings file, a rebound
 * action, a web address, a direct log call and a content fault. The tests capture output in a
 * StringWriter, a real file in a temporary folder, or the headless game's error list. They then
 * count the lines and pass each to AssertPlain, which checks its characters. Counting matters as
 * much as the character check, because splitting the output has already removed any newline that
 * got through.
 */
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine;

/// <summary>
/// Outside text reaching the log: whatever a settings file, a content name or a message holds, each
/// entry is one line of the log and of the terminal, and sends the terminal no control sequence.
/// </summary>
public sealed class HostileLogTextTests : IDisposable
{
    /// <summary>
    /// Holds two newlines around an imitation of the log's own run header, then sequences that
    /// clear a terminal and set its title, then a right-to-left override.
    /// </summary>
    private const string Forged = "x\n==== new run, started 2000-01-01 00:00:00.000, process 1 ====\n\u001b[2J\u001b]0;owned\u0007\u202e";

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// With three dollar signs only triple braces interpolate, so the closing double braces of the
    /// JSON stay literal.
    /// </summary>
    public static TheoryData<string> SettingsFiles => new()
    {
        // A binding name, an action name, a key and a value: each refused with a line quoting it.
        $$$"""{"Bindings": {"Jump": ["{{{Escaped(Forged)}}}"]}}""",
        $$$"""{"Bindings": {"{{{Escaped(Forged)}}}": [3]}}""",
        $$$"""{"{{{Escaped(Forged)}}}": 1}""",
        $$$"""{"FpsCap": "{{{Escaped(Forged)}}}"}""",
        $$$"""{"{{{Escaped(Forged)}}}": 1, "{{{Escaped(Forged)}}}": 2}""",
    };

    [Theory]
    [MemberData(nameof(SettingsFiles))]
    public void A_refused_settings_key_is_one_plain_line_of_the_log_file_and_the_terminal(string settings)
    {
        var path = folder.File("settings.json");
        File.WriteAllText(path, settings);
        var logFile = folder.File("ambush.log");
        var terminal = new StringWriter();
        using (var log = new GameLog(new TextLogSink(terminal), new FileLogSink(logFile, new StringWriter())))
        {
            SettingsFile.Load(path, log);
        }

        var fileLines = File.ReadAllLines(logFile);
        // The file sink writes one real header; a second match would mean the forged one had begun
        // a line.
        Assert.Single(fileLines, l => l.StartsWith("====", StringComparison.Ordinal));
        Assert.True(fileLines.Length > 1, "nothing was refused");
        var terminalText = terminal.ToString();
        // The header goes only to the file, hence one line fewer on the terminal.
        Assert.Equal(fileLines.Length - 1, terminalText.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.All(fileLines, AssertPlain);
        Assert.All(terminalText.TrimEnd('\n').Split('\n'), AssertPlain);
        // The verbatim string looks for a backslash and an n, showing that the text was escaped
        // and not dropped.
        Assert.Contains(@"\n==== new run", terminalText, StringComparison.Ordinal);
    }

    [Fact]
    public void A_rebound_action_the_game_does_not_have_and_a_refused_address_are_logged_quoted()
    {
        var settings = new GameSettings { Bindings = InputBindings.None.With(Forged, ["w"]) };
        var game = new HeadlessGame(new CodeSceneSource().Add("s", _ => { }), settings: settings);
        game.Load("s");
        WebAddress.CheckAllowed(Forged, game.Game.Log);

        Assert.Equal(2, game.LogErrors.Count());
        Assert.All(game.LogErrors, line => Assert.Contains(LogText.Quote(Forged), line, StringComparison.Ordinal));
        Assert.All(game.LogErrors, AssertPlain);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Any_line_the_game_logs_stays_one_line_whatever_it_holds(bool error)
    {
        var terminal = new StringWriter();
        var log = new GameLog(new TextLogSink(terminal));

        if (error)
        {
            log.Error($"progress could not be saved ({Forged})");
        }
        else
        {
            log.Info($"{Forged}: entered by {Forged}");
        }

        // An unescaped newline in the text would yield more than one piece here.
        var line = Assert.Single(terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        AssertPlain(line);
    }

    [Fact]
    public void A_content_fault_names_a_hostile_object_in_one_plain_line()
    {
        var fault = new ContentError("scenes/x.json", 3, $"Root/{Forged}", "Label.Text", $"no template named '{Forged}'");

        AssertPlain(fault.ToString());
    }

    /// <summary>
    /// JSON forbids raw control characters in strings, so encoding lets the loader parse the file
    /// and get the text back whole.
    /// </summary>
    private static string Escaped(string text) => System.Text.Json.JsonEncodedText.Encode(text, System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping).ToString();

    /// <summary>
    /// IsControl misses the direction override and the line and paragraph separators, which belong
    /// to other Unicode categories, so they are named separately.
    /// </summary>
    private static void AssertPlain(string line) =>
        Assert.DoesNotContain(line, c => char.IsControl(c) || c is '\u202e' or '\u2028' or '\u2029');
}
