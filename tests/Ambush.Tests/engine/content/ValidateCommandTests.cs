using Ambush.Headless;

namespace Ambush.Tests.Engine.Content;

public sealed class ValidateCommandTests
{
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    [Fact]
    public void The_repository_content_is_valid()
    {
        var content = RepoContent.Folder;
        var scenes = Directory.GetFiles(Path.Combine(content, "scenes"), "*.json").Length;
        var templatesFolder = Path.Combine(content, "templates");
        var templates = Directory.Exists(templatesFolder) ? Directory.GetFiles(templatesFolder, "*.json").Length : 0;

        var code = Run("validate", content);

        Assert.Equal((ValidateCommand.Valid, $"content OK: {scenes} scenes, {templates} templates"), (code, output.ToString().Trim()));
    }

    [Fact]
    public void Faulty_content_prints_every_fault_and_exits_1()
    {
        var code = Run("validate", ContentFixtures.Folder("broken"));

        Assert.Equal(ValidateCommand.Invalid, code);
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
        Assert.Equal(ValidateCommand.BadUsage, ValidateCommand.Run(["validate"], output, error, ContentFixtures.Folder("errors")));
    }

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

    private int Run(params string[] args) => ValidateCommand.Run(args, output, error, AppContext.BaseDirectory);
}
