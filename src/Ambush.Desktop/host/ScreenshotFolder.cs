namespace Ambush.Desktop;

/// <summary>
/// Makes the folder a screenshot is saved into. The path comes from the command line or the data
/// folder, so it may name a place no folder can be made in (under /proc, or below a file); that
/// costs the picture, never the run.
/// </summary>
public static class ScreenshotFolder
{
    /// <summary>Null once the folder of <paramref name="path"/> exists; otherwise why it cannot be made.</summary>
    public static string? Prepare(string path)
    {
        var directory = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(directory))
        {
            return null;
        }

        try
        {
            Directory.CreateDirectory(directory);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
    }
}
