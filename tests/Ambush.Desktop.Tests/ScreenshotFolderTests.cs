/*
 * Pins what ScreenshotFolder.Prepare returns: null when the folder is there or none is needed, and
 * otherwise a reason, without an exception.
 */
namespace Ambush.Desktop.Tests;

public sealed class ScreenshotFolderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ambush-shots-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [LinuxTheory("/proc and /dev/null are where no folder can be made")]
    [InlineData("/proc/newdir/x.png")]
    [InlineData("/dev/null/y.png")]
    public void A_folder_that_cannot_be_made_is_a_reason_not_a_crash(string path)
    {
        Assert.NotNull(ScreenshotFolder.Prepare(path));
    }

    [Fact]
    public void Missing_folders_are_made_and_a_bare_name_needs_none()
    {
        var path = Path.Combine(folder, "a", "b", "shot.png");

        // Neither a nor b exists yet, so both levels have to be made in one call.
        Assert.Null(ScreenshotFolder.Prepare(path));
        Assert.True(Directory.Exists(Path.Combine(folder, "a", "b")));
        Assert.Null(ScreenshotFolder.Prepare("shot.png"));
    }
}
