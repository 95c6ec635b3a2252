/*
 * Checks which addresses the device opens in a browser, running each row through both
 * WebAddress.IsAllowed and OpenWebPage so the two cannot drift apart. Surrounding or inner white
 * space is refused instead of trimmed, while an escaped space passes.
 */
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine;

public sealed class WebAddressTests
{
    [Theory]
    [InlineData("https://ambush-game.example/privacy", true)]
    [InlineData("http://example.org/a?b=c&d=e", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/", true)]
    [InlineData("ftp://example.org/file", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("/privacy", false)]
    [InlineData("example.org", false)]
    [InlineData("--help", false)]
    [InlineData("https://example.org/\nrm -rf ~", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData(" http://example.com", false)]
    [InlineData("http://example.com ", false)]
    [InlineData("\u00a0https://example.com/", false)]
    [InlineData("\u2003https://example.com/", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/a%20b", true)]
    public void Only_absolute_http_and_https_addresses_are_opened(string address, bool opened)
    {
        var log = new MemoryLogSink();
        var device = new HeadlessDevice(new GameLog(log));

        device.OpenWebPage(address);

        Assert.Equal(opened, WebAddress.IsAllowed(address));
        // An accepted address must arrive exactly as given, with its upper case kept; a refused
        // one opens nothing and leaves one error in the log.
        Assert.Equal(opened ? [address] : [], device.OpenedPages);
        Assert.Equal(opened ? 0 : 1, log.Errors.Count());
    }
}
