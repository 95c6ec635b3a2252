/*
 * Checks how the desktop program's command line sets content watching and the content folder, by
 * splitting short command lines into arguments for the parser, and checks that the usage text
 * names both options.
 */
namespace Ambush.Desktop.Tests;

public sealed class WatchOptionsTests
{
    [Theory]
    [InlineData("", false, null)]
    [InlineData("--watch", true, null)]
    [InlineData("--content content", false, "content")]
    [InlineData("--scene GamePlay --content my/content --watch --bot", true, "my/content")]
    public void Watching_and_the_content_folder_come_from_the_command_line(string commandLine, bool watch, string? content)
    {
        // The parser's error doubles as the assertion message, so a refused line shows its reason.
        Assert.True(DesktopOptions.TryParse(Split(commandLine), out var options, out var error), error);
        Assert.Equal((watch, content), (options!.Watch, options.Content));
    }

    /// <summary>
    /// An option name does not count as a value: "--content --watch" fails like a bare "--content".
    /// The clash with a replay is refused in either order.
    /// </summary>
    [Theory]
    [InlineData("--content", "--content needs a value")]
    [InlineData("--content --watch", "--content needs a value")]
    [InlineData("--watch --replay a.replay", "--watch cannot be used with --replay or --record: a reload rebuilds the mission that is played")]
    [InlineData("--record a.replay --watch", "--watch cannot be used with --replay or --record: a reload rebuilds the mission that is played")]
    public void Bad_watch_options_say_what_is_wrong(string commandLine, string expected)
    {
        Assert.False(DesktopOptions.TryParse(Split(commandLine), out _, out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void The_usage_names_watching_and_the_content_folder()
    {
        Assert.Contains("--watch", DesktopOptions.Usage, StringComparison.Ordinal);
        Assert.Contains("--content DIR", DesktopOptions.Usage, StringComparison.Ordinal);
    }

    /// <summary>
    /// Dropping empty entries turns "" into no arguments at all, not one empty argument.
    /// </summary>
    private static string[] Split(string commandLine) => commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
