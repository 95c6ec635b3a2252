using System.Runtime.InteropServices;

namespace Ambush.Engine;

/// <summary>
/// Flushes a folder's own entries to the disk. A renamed file is on the disk under its new name only
/// once its folder is flushed too; until then a power cut can undo the rename. Unix systems allow it
/// through the folder's descriptor; Windows offers no such call, and its file system journals renames.
/// </summary>
internal static class FolderFlush
{
    private const int ReadOnly = 0;

    /// <summary>Whether the folder's entries were flushed; false where the system cannot, or refused.</summary>
    public static bool Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }

        try
        {
            var descriptor = Open(folder, ReadOnly);
            if (descriptor < 0)
            {
                return false;
            }

            var flushed = Sync(descriptor) == 0;
            Close(descriptor);
            return flushed;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Sync(int descriptor);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);
}
