using Ambush.Engine;

namespace Ambush.Replay;

/// <summary>
/// The file a recording is to be written to, checked before the mission is played rather than when it
/// ends, which may be minutes of play later.
/// </summary>
public static class RecordFile
{
    /// <summary>Why a recording cannot be written to <paramref name="file"/>, or null when it can be.</summary>
    public static string? Problem(string file)
    {
        var full = Path.GetFullPath(file);
        var folder = Path.GetDirectoryName(full)!;
        return Directory.Exists(full) ? $"{LogText.Quote(file)} is a folder, not a file"
            : !Directory.Exists(folder) ? $"there is no folder {LogText.Quote(folder)} to write {LogText.Quote(file)} in"
            : Unwritable(folder, file);
    }

    /// <summary>Why nothing can be written in <paramref name="folder"/>, found by writing a file there that goes again on closing.</summary>
    private static string? Unwritable(string folder, string file)
    {
        var probe = Path.Combine(folder, $".ambush-probe-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{LogText.Quote(file)} cannot be written in {LogText.Quote(folder)} ({e.Message})";
        }
    }
}
