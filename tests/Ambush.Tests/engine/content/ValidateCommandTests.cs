/*
 * Runs the validate command in-process and checks its exit code and printed lines. Run passes the
 * test's own writers to ValidateCommand.Run, with the program's folder as the place to look when
 * no folder is given. Tests of damaged files first call WriteGoodContent, which proves the small
 * content valid and clears the output, then spoil or add a file and run again. What is printed
 * after that comes from the damage alone.
 */
using System.Text;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Content;

public sealed class ValidateCommandTests : IDisposable
{
    private const string GoodScene = """
        {
          "objects": [
            { "name": "Title", "components": [ { "type": "Label", "Text": "hello" } ] }
          ]
        }
        """;

    /// <summary>
    /// xunit builds a new instance of the class for every test case, so the writers and the folder
    /// start empty each time and Dispose ends the folder with the case.
    /// </summary>
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_repository_content_is_valid()
    {
        var content = RepoContent.Folder;
        var scenes = Directory.GetFiles(Path.Combine(content, "scenes"), "*.json").Length;
        var templatesFolder = Path.Combine(content, "templates");
        // The templates folder is optional and counts as 0 when missing. Both counts take only
        // files directly in their folder, so the command's summary must count the same way.
        var templates = Directory.Exists(templatesFolder) ? Directory.GetFiles(templatesFolder, "*.json").Length : 0;

        var code = Run("validate", content);

        Assert.Equal((ValidateCommand.Valid, $"content OK: {scenes} scenes, {templates} templates"), (code, output.ToString().Trim()));
    }

    [Fact]
    public void Faulty_content_prints_every_fault_and_exits_1()
    {
        var code = Run("validate", ContentFixtures.Folder("broken"));

        Assert.Equal(ValidateCommand.Invalid, code);
        // The order is part of the check: faults are printed by line within the file, and a fault
        // in one object does not keep the next from being reported.
        Assert.Equal(
            [
                "scenes/one.json:3: Title: Label.Text: expected a string, found the number 3",
                "scenes/one.json:4: Logo: Sprite: unknown component type 'Sprite'",
            ],
            output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Without_a_folder_the_content_copied_next_to_the_program_is_checked()
    {
        Assert.Equal(ValidateCommand.Valid, Run("validate"));
        Assert.StartsWith("content OK: ", output.ToString(), StringComparison.Ordinal);
        // Calls the command directly because Run fixes the fallback folder. With this fixture
        // folder as the fallback, the same arguments count as bad usage.
        Assert.Equal(ValidateCommand.BadUsage, ValidateCommand.Run(["validate"], output, error, ContentFixtures.Folder("errors")));
    }

    /// <summary>
    /// Covers no arguments, an unknown command, one folder too many and a folder that does not
    /// exist. The reason goes to the error writer, not to the output.
    /// </summary>
    [Theory]
    [InlineData()]
    [InlineData("check")]
    [InlineData("validate", "a", "b")]
    [InlineData("validate", "no-such-folder")]
    public void Bad_usage_exits_2(params string[] args)
    {
        Assert.Equal(ValidateCommand.BadUsage, Run(args));
        Assert.NotEmpty(error.ToString());
    }

    /// <summary>Files written in Latin-1, so that "\u00ff" stands for the byte 0xFF.</summary>
    [Theory]
    [InlineData("game.json", """{"firstScene":"\ud800"}""", "game.json:1: -: -: the text holds a string with half a surrogate pair")]
    [InlineData("game.json", """{"firstScene":"one\udfff"}""", "game.json:1: -: -: the text holds a string with half a surrogate pair")]
    [InlineData("scenes/one.json", "{\n  \"objects\": [\n    { \"name\": \"\u00ff\" }\n  ]\n}", "scenes/one.json:3: -: -: the text holds bytes that are not UTF-8")]
    [InlineData("scenes/one.json", "{\n  \"objects\": [],\n  \"\\udc00\": 1\n}", "scenes/one.json:3: -: -: the text holds a string with half a surrogate pair")]
    public void Bad_text_in_a_content_file_is_a_fault_of_that_file_and_line(string file, string latin1, string fault)
    {
        // The good files are written first and one is then overwritten, so the other stays valid
        // and exactly one fault can be expected.
        WriteGoodContent();
        // Latin-1 turns each character up to U+00FF into one byte of the same value. The character
        // U+00FF becomes the byte 0xFF, which UTF-8 never contains; writing the text as UTF-8
        // would give two valid bytes instead.
        File.WriteAllBytes(Path.Combine(folder.Path, file), Encoding.Latin1.GetBytes(latin1));

        Assert.Equal(ValidateCommand.Invalid, Run("validate", folder.Path));
        Assert.Equal([fault], output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [HostileFilesTheory]
    [InlineData(HostileFiles.Pipe, "the file is empty or not a regular file")]
    [InlineData(HostileFiles.LinkToZero, "the file links to a file outside the content folder")]
    [InlineData(HostileFiles.DanglingLink, "the file links to a file that does not exist")]
    [InlineData(HostileFiles.LinkLoop, "the file could not be read (")]
    [InlineData(HostileFiles.Oversized, "the file is larger than 16 MB")]
    public void A_content_file_that_cannot_be_read_is_a_fault_naming_the_file(string kind, string fault)
    {
        WriteGoodContent();
        // No other file mentions scene two, since game.json starts with one, so the fault shows
        // that scenes are checked for being in the folder and not for being used.
        var path = Path.Combine(folder.Path, "scenes", "two.json");
        HostileFiles.Make(kind, path);

        var code = HostileFiles.Within(path, () => Run("validate", folder.Path));

        Assert.Equal(ValidateCommand.Invalid, code);
        // Only the start is compared because a message may go on with details, as the one for a
        // link loop does after its opening bracket.
        Assert.StartsWith($"scenes/two.json:1: -: -: {fault}", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Content_files_with_byte_order_marks_are_read_as_they_stand()
    {
        WriteGoodContent();
        foreach (var file in Directory.GetFiles(folder.Path, "*.json", SearchOption.AllDirectories))
        {
            // Puts the three bytes of the UTF-8 byte order mark before the old content. A reader
            // that handed them on to the JSON parser would refuse the file.
            File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(file)]);
        }

        Assert.Equal(ValidateCommand.Valid, Run("validate", folder.Path));
    }

    private void WriteGoodContent()
    {
        Directory.CreateDirectory(Path.Combine(folder.Path, "scenes"));
        File.WriteAllText(Path.Combine(folder.Path, "game.json"), """{ "firstScene": "one" }""");
        File.WriteAllText(Path.Combine(folder.Path, "scenes", "one.json"), GoodScene);
        // Guards the tests that build on this content: if it were faulty itself, their expected
        // faults would prove nothing. The success line is then cleared so that it does not mix
        // with the output of the next run.
        Assert.Equal(ValidateCommand.Valid, Run("validate", folder.Path));
        output.GetStringBuilder().Clear();
    }

    private int Run(params string[] args) => ValidateCommand.Run(args, output, error, AppContext.BaseDirectory);
}
