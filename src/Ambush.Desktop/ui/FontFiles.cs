/*
 * Picks a font by testing a short list of likely paths for the running system and returning the
 * first that exists. Find takes the existence test from its caller and so does not touch the disk
 * itself, while Candidates chooses the list.
 */
namespace Ambush.Desktop;

/// <summary>Where the system's sans-serif fonts usually are, in order of preference.</summary>
public static class FontFiles
{
    /// <summary>
    /// Linux and macOS share this list; paths that belong to the other system simply fail the test.
    /// </summary>
    private static readonly string[] UnixCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/usr/share/fonts/TTF/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    /// <summary>The first candidate that exists, or null when the built-in font must do.</summary>
    public static string? Find(Func<string, bool> exists)
    {
        // Stops at the first hit, so list order decides which font wins when several are
        // installed.
        foreach (var path in Candidates())
        {
            if (exists(path))
            {
                return path;
            }
        }

        return null;
    }

    private static IEnumerable<string> Candidates()
    {
        if (OperatingSystem.IsWindows())
        {
            // Asks the system for the folder, since Windows need not be on drive C.
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            return [Path.Combine(fonts, "segoeui.ttf"), Path.Combine(fonts, "arial.ttf")];
        }

        return UnixCandidates;
    }
}
