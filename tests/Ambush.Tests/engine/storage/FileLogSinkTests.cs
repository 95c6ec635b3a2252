using Ambush.Engine;

namespace Ambush.Tests.Engine;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Lines_are_appended_in_the_text_format_and_readable_while_the_sink_is_open()
    {
        var path = folder.File("ambush.log");
        File.WriteAllText(path, "earlier\n");
        var errors = new StringWriter();
        using var sink = new FileLogSink(path, errors);
        var log = new GameLog(sink);

        log.Info("Active");
        log.Error("scene 'x' could not be loaded");

        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal("earlier\nActive\nerror: scene 'x' could not be loaded\n", reader.ReadToEnd());
        Assert.Empty(errors.ToString());
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_reported_once_and_logging_goes_on_without_it()
    {
        var errors = new StringWriter();
        using var sink = new FileLogSink(folder.Path, errors);
        var log = new GameLog(sink);

        log.Info("Active");
        log.Error("Hit");

        var notice = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(folder.Path, notice, StringComparison.Ordinal);
    }
}
