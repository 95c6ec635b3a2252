namespace Ambush.Engine;

/// <summary>
/// The JSON files of a content folder as read from the disk, every one through <see cref="GuardedFile"/>.
/// The walk stays inside the folder: a link to a folder is not followed, so a folder linked in from
/// elsewhere adds nothing and one linked back up the tree cannot send the walk round; a linked file is
/// read only when the file it leads to lies inside the folder as well, and counts as a file that cannot
/// be read otherwise. A folder that cannot be listed is a fault of its own.
/// </summary>
public sealed class ContentFolder
{
    private const string Extension = ".json";

    private readonly Func<DirectoryInfo, IEnumerable<FileSystemInfo>> list;
    private readonly List<ContentFile> files = [];
    private readonly List<ContentError> faults = [];
    private string? realRoot;

    private ContentFolder(string root, Func<DirectoryInfo, IEnumerable<FileSystemInfo>> list)
    {
        Root = root;
        this.list = list;
    }

    /// <summary>The folder's full path.</summary>
    public string Root { get; }

    /// <summary>The JSON files below the folder in ordinal order of their paths, those that could not be read among them.</summary>
    public IReadOnlyList<ContentFile> Files => files;

    /// <summary>The folders that could not be listed, each named by its path relative to the folder ("." for the folder itself).</summary>
    public IReadOnlyList<ContentError> Faults => faults;

    /// <summary>Reads every JSON file below <paramref name="folder"/>.</summary>
    /// <exception cref="DirectoryNotFoundException">There is no such folder.</exception>
    public static ContentFolder Read(string folder) => Read(folder, static d => d.EnumerateFileSystemInfos());

    /// <summary>Reads the folder as <see cref="Read(string)"/> does, listing each folder with <paramref name="list"/>.</summary>
    internal static ContentFolder Read(string folder, Func<DirectoryInfo, IEnumerable<FileSystemInfo>> list)
    {
        var root = Path.GetFullPath(folder);
        if (!Directory.Exists(root))
        {
            throw new DirectoryNotFoundException($"there is no content folder '{folder}'");
        }

        var read = new ContentFolder(root, list);
        read.Walk(new DirectoryInfo(root), "");
        return read;
    }

    private void Walk(DirectoryInfo folder, string relative)
    {
        FileSystemInfo[] entries;
        try
        {
            entries = [.. list(folder)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            faults.Add(new ContentError(relative.Length == 0 ? "." : relative, 1, "", "", $"the folder could not be listed ({e.Message})"));
            return;
        }

        Array.Sort(entries, (a, b) => string.CompareOrdinal(a.Name, b.Name));
        foreach (var entry in entries)
        {
            var path = relative.Length == 0 ? entry.Name : $"{relative}/{entry.Name}";
            if (entry is DirectoryInfo subfolder)
            {
                // A link is the one kind of reparse point on Linux and macOS; elsewhere the walk keeps off all of them.
                if (!subfolder.Attributes.HasFlag(FileAttributes.ReparsePoint))
                {
                    Walk(subfolder, path);
                }
            }
            else if (entry.Name.EndsWith(Extension, StringComparison.Ordinal))
            {
                files.Add(ReadFile(entry, path));
            }
        }
    }

    private ContentFile ReadFile(FileSystemInfo file, string relative)
    {
        string? problem;
        try
        {
            problem = file.Attributes.HasFlag(FileAttributes.ReparsePoint) && LeadsOutside(file.FullName) ? "links to a file outside the content folder" : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"could not be read ({e.Message})";
        }

        if (problem is null && GuardedFile.TryRead(file.FullName, out var bytes, out problem))
        {
            return new ContentFile(relative, bytes);
        }

        return new ContentFile(relative, []) { Unreadable = problem ?? "was removed while the content was read" };
    }

    /// <summary>Whether the link at <paramref name="path"/> leads out of the folder; a loop of links is left to the read to report.</summary>
    private bool LeadsOutside(string path)
    {
        if (realRoot is null)
        {
            var real = RealPath.Of(Root) ?? Root;
            realRoot = Path.EndsInDirectorySeparator(real) ? real : real + Path.DirectorySeparatorChar;
        }

        return RealPath.Of(path) is { } target && !target.StartsWith(realRoot, PathComparison);
    }

    private static StringComparison PathComparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
}
