/*
 * Runs FormatCommand on a small content folder on disk and checks its exit code, its two writers
 * and the files it leaves. xUnit creates a new instance for each test case, so the constructor
 * gives each one its own temporary folder and empty writers, and Dispose deletes the folder
 * afterwards. The folder starts with one loosely written scene and a game.json that is already
 * canonical.
 */
using Ambush.Headless;

namespace Ambush.Tests.Engine.Content;

public sealed class FormatCommandTests : IDisposable
{
    /// <summary>
    /// Differs from the canonical form in its array spacing, its trailing commas and a position of
    /// zeros, which formatting leaves out.
    /// </summary>
    private const string Loose = """{ "objects": [ { "name": "A", "position": [ 0, 0, 0 ], "scale": [ 2, 2, 2 ], }, ], }""";

    private readonly string folder = Directory.CreateTempSubdirectory("ambush-format-").FullName;
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    public FormatCommandTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "scenes"));
        File.WriteAllText(Path.Combine(folder, "scenes", "a.json"), Loose);
        // Already canonical, so the expected listings name scenes/a.json alone.
        File.WriteAllText(Path.Combine(folder, "game.json"), "{\n  \"firstScene\": \"a\"\n}\n");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Check_names_the_files_that_are_not_canonical_and_changes_nothing()
    {
        var code = FormatCommand.Run(["format", "--check", folder], output, error);

        Assert.Equal(FormatCommand.NotCanonical, code);
        Assert.Equal(["scenes/a.json"], Lines(output));
        // The text is compared whole, to show that --check reports without writing.
        Assert.Equal(Loose, File.ReadAllText(Path.Combine(folder, "scenes", "a.json")));
    }

    [Fact]
    public void Format_rewrites_the_files_that_are_not_canonical_after_which_check_passes()
    {
        var code = FormatCommand.Run(["format", folder], output, error);
        // The check gets a writer of its own, so that output holds just what the format run
        // printed.
        var check = FormatCommand.Run(["format", "--check", folder], new StringWriter(), error);

        Assert.Equal((FormatCommand.Canonical, FormatCommand.Canonical), (code, check));
        Assert.Equal(["formatted scenes/a.json"], Lines(output));
        Assert.Equal(
            "{\n  \"objects\": [\n    { \"name\": \"A\", \"scale\": [2, 2, 2] }\n  ]\n}\n",
            File.ReadAllText(Path.Combine(folder, "scenes", "a.json")));
    }

    [Fact]
    public void A_file_that_is_not_json_is_reported_and_fails_the_run()
    {
        // The text breaks off inside the array. The run must report b.json and fail, yet still
        // format a.json.
        File.WriteAllText(Path.Combine(folder, "scenes", "b.json"), "{ \"objects\": [ ");

        var code = FormatCommand.Run(["format", folder], output, error);

        Assert.Equal(FormatCommand.NotCanonical, code);
        Assert.StartsWith("scenes/b.json: not JSON", error.ToString(), StringComparison.Ordinal);
        Assert.Equal(["formatted scenes/a.json"], Lines(output));
    }

    /// <summary>
    /// In turn: no folder, --check without a folder, a misspelt option, a folder that does not
    /// exist, and one folder too many.
    /// </summary>
    [Theory]
    [InlineData("format")]
    [InlineData("format", "--check")]
    [InlineData("format", "--chek", ".")]
    [InlineData("format", "no-such-folder")]
    [InlineData("format", "--check", ".", ".")]
    public void Bad_usage_exits_2(params string[] args)
    {
        Assert.Equal(FormatCommand.BadUsage, FormatCommand.Run(args, output, error));
        Assert.NotEmpty(error.ToString());
    }

    /// <summary>
    /// Splits on Environment.NewLine, the default line ending of a StringWriter; dropping empty
    /// entries removes the one after the last line.
    /// </summary>
    private static string[] Lines(StringWriter writer) =>
        writer.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
}
