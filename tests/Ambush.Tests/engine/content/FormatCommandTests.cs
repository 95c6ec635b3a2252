/*
 * Runs the format command on a real temporary folder and checks its exit code, what it prints to
 * each writer and what is left on disk. The constructor lays down one loose file, scenes/a.json,
 * and one canonical file, game.json, so a normal run has exactly one file to name. Tests then add
 * links, broken text or files that cannot be read beside them. The loose file must still be
 * handled and the added one reported, with nothing outside the folder touched.
 */
using System.Security.Cryptography;
using System.Text;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Content;

public sealed class FormatCommandTests : IDisposable
{
    private const string NotUtf8 = "bytes that are not UTF-8";

    /// <summary>
    /// Loose in three ways: trailing commas, spaces inside the brackets, and a position of zeros,
    /// which the canonical form leaves out while it keeps the scale.
    /// </summary>
    private const string Loose = """{ "objects": [ { "name": "A", "position": [ 0, 0, 0 ], "scale": [ 2, 2, 2 ], }, ], }""";

    private readonly string folder = Directory.CreateTempSubdirectory("ambush-format-").FullName;
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    public FormatCommandTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "scenes"));
        File.WriteAllText(Path.Combine(folder, "scenes", "a.json"), Loose);
        // Already canonical, line breaks and final newline included. If it were not, it would be
        // named as well and the tests expecting a single line would fail.
        File.WriteAllText(Path.Combine(folder, "game.json"), "{\n  \"firstScene\": \"a\"\n}\n");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Check_names_the_files_that_are_not_canonical_and_changes_nothing()
    {
        var code = FormatCommand.Run(["format", "--check", folder], output, error);

        Assert.Equal(FormatCommand.NotCanonical, code);
        Assert.Equal(["scenes/a.json"], Lines(output));
        Assert.Equal(Loose, File.ReadAllText(Path.Combine(folder, "scenes", "a.json")));
    }

    [Fact]
    public void Format_rewrites_the_files_that_are_not_canonical_after_which_check_passes()
    {
        var code = FormatCommand.Run(["format", folder], output, error);
        // The second run gets a writer of its own, so the lines checked below are those of the
        // first run only.
        var check = FormatCommand.Run(["format", "--check", folder], new StringWriter(), error);

        Assert.Equal((FormatCommand.Canonical, FormatCommand.Canonical), (code, check));
        Assert.Equal(["formatted scenes/a.json"], Lines(output));
        Assert.Equal(
            "{\n  \"objects\": [\n    { \"name\": \"A\", \"scale\": [2, 2, 2] }\n  ]\n}\n",
            File.ReadAllText(Path.Combine(folder, "scenes", "a.json")));
    }

    [Fact]
    public void A_linked_file_is_formatted_where_its_link_leads_and_stays_a_link()
    {
        Directory.CreateDirectory(Path.Combine(folder, "parts"));
        var link = Path.Combine(folder, "parts", "a.json");
        // The target is relative to the folder of the link, so parts/a.json and scenes/a.json are
        // the same file.
        File.CreateSymbolicLink(link, "../scenes/a.json");

        var code = FormatCommand.Run(["format", folder], output, error);

        Assert.Equal(FormatCommand.Canonical, code);
        // Had the command put a new file in place of the link, LinkTarget would be null here.
        Assert.Equal("../scenes/a.json", new FileInfo(link).LinkTarget);
        Assert.NotEqual(Loose, File.ReadAllText(Path.Combine(folder, "scenes", "a.json")));
    }

    [Fact]
    public void A_file_that_is_not_json_is_reported_and_fails_the_run()
    {
        // The text breaks off inside the array. One such file fails the run but does not stop it:
        // scenes/a.json is still formatted.
        File.WriteAllText(Path.Combine(folder, "scenes", "b.json"), "{ \"objects\": [ ");

        var code = FormatCommand.Run(["format", folder], output, error);

        Assert.Equal(FormatCommand.NotCanonical, code);
        Assert.StartsWith("scenes/b.json: not JSON", error.ToString(), StringComparison.Ordinal);
        Assert.Equal(["formatted scenes/a.json"], Lines(output));
    }

    [HostileFilesTheory]
    [InlineData(HostileFiles.Pipe, "the file is empty or not a regular file")]
    [InlineData(HostileFiles.LinkToZero, "the file links to a file outside the content folder")]
    [InlineData(HostileFiles.DanglingLink, "the file links to a file that does not exist")]
    [InlineData(HostileFiles.LinkLoop, "the file could not be read (")]
    [InlineData(HostileFiles.Oversized, "the file is larger than 16 MB")]
    [InlineData(NotUtf8, "the text holds bytes that are not UTF-8")]
    public void A_file_the_game_would_refuse_unread_is_a_fault_naming_it_and_is_left_alone(string kind, string fault)
    {
        var path = Path.Combine(folder, "scenes", "b.json");
        Make(kind, path);
        var before = Snapshot(kind, path);

        // The check has to come first: once the format run has rewritten scenes/a.json, a check
        // would no longer name it.
        foreach (var args in new[] { new[] { "format", "--check", folder }, ["format", folder] })
        {
            var (lines, faults) = (new StringWriter(), new StringWriter());
            var code = HostileFiles.Within(path, () => FormatCommand.Run(args, lines, faults));

            // Three arguments mean the check run, which prints the bare path; the format run puts
            // "formatted" before it.
            var changed = args.Length == 3 ? "scenes/a.json" : "formatted scenes/a.json";
            Assert.Equal(FormatCommand.NotCanonical, code);
            Assert.Equal([changed], Lines(lines));
            // Only the start is compared, as some faults go on with further detail, such as the
            // one ending in an open bracket.
            Assert.StartsWith($"scenes/b.json:1: -: -: {fault}", Assert.Single(Lines(faults)), StringComparison.Ordinal);
        }

        Assert.Equal(before, Snapshot(kind, path));
    }

    /// <summary>Each link is "path>target", the target "{outside}" standing for a folder outside the content holding a file that is not canonical.</summary>
    [HostileFilesTheory]
    [InlineData("parts/ext>{outside}", "")]
    [InlineData("parts/loop>..", "")]
    [InlineData("parts/leak.json>{outside}/loose.json", "parts/leak.json:1: -: -: the file links to a file outside the content folder")]
    public void Formatting_never_follows_a_link_out_of_the_content_folder(string link, string fault)
    {
        using var outside = new TemporaryFolder();
        File.WriteAllText(outside.File("loose.json"), Loose);
        Directory.CreateDirectory(Path.Combine(folder, "parts"));
        // A target without the placeholder passes through unchanged: ".." in parts leads back to
        // the content folder itself, a cycle.
        var (path, target) = (link.Split('>')[0], link.Split('>')[1].Replace("{outside}", outside.Path, StringComparison.Ordinal));
        File.CreateSymbolicLink(Path.Combine(folder, path), target);

        var code = FormatCommand.Run(["format", folder], output, error);

        // An empty fault marks a link to a folder, which is passed over without a word and leaves
        // the run a success. A link to a file outside is a fault and fails it.
        Assert.Equal(fault.Length == 0 ? FormatCommand.Canonical : FormatCommand.NotCanonical, code);
        // In the cycle case this also shows that scenes/a.json is not visited again by way of
        // parts/loop.
        Assert.Equal(["formatted scenes/a.json"], Lines(output));
        Assert.Equal(fault, error.ToString().Trim());
        Assert.Equal(Loose, File.ReadAllText(outside.File("loose.json")));
    }

    [Theory]
    [InlineData("format")]
    [InlineData("format", "--check")]
    [InlineData("format", "--chek", ".")]
    [InlineData("format", "no-such-folder")]
    [InlineData("format", "--check", ".", ".")]
    public void Bad_usage_exits_2(params string[] args)
    {
        // The folder "." exists, so the rows that use it are refused for the misspelt option or
        // the extra argument and not for a missing folder.
        Assert.Equal(FormatCommand.BadUsage, FormatCommand.Run(args, output, error));
        Assert.NotEmpty(error.ToString());
    }

    private static void Make(string kind, string path)
    {
        if (kind == NotUtf8)
        {
            // Latin-1 writes this character as the single byte FF, which never occurs in UTF-8;
            // the rest of the text is plain ASCII and valid JSON.
            File.WriteAllBytes(path, Encoding.Latin1.GetBytes("{ \"objects\": [ { \"name\": \"\u00ff\" } ] }"));
        }
        else
        {
            HostileFiles.Make(kind, path);
        }
    }

    /// <summary>What is at <paramref name="path"/>: where a link leads, or the bytes of a file; a pipe holds nothing to compare.</summary>
    private static string Snapshot(string kind, string path) =>
        new FileInfo(path).LinkTarget is { } target ? $"a link to {target}"
        : kind == HostileFiles.Pipe ? kind
        : Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));

    /// <summary>
    /// Splits on the platform's line ending, which is what StringWriter writes. Dropping empty
    /// entries removes the one after the last line end, so no output gives an empty array.
    /// </summary>
    private static string[] Lines(StringWriter writer) =>
        writer.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
}
