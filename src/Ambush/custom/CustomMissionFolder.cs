using Ambush.Engine;

namespace Ambush.Custom;

/// <summary>
/// The folder of the player's own missions, <c>missions/</c> in the data folder: every <c>.json</c>
/// entry directly in it is a mission, checked by <see cref="CustomMissionLoader"/>; other entries and
/// subfolders are left alone. Each file is read through <see cref="GuardedFile"/>, so a pipe, a device,
/// a folder named like a file or one too large is a damaged mission, never a wait; a link counts when
/// the file it leads to lies in the folder too, and is a damaged mission otherwise, so nothing in the
/// folder reaches outside it. Missions past the first <see cref="MostListed"/> by name are counted, not read.
/// </summary>
public static class CustomMissionFolder
{
    public const string Name = "missions";

    /// <summary>The most missions read and listed: a folder of thousands of files is not read whole.</summary>
    public const int MostListed = 100;

    private const string Extension = ".json";

    /// <summary>The missions folder of data folder <paramref name="data"/>.</summary>
    public static string In(DataDirectory data) => Path.Combine(data.Path, Name);

    /// <summary>
    /// Reads and checks the missions in <paramref name="folder"/>, creating the folder when there is none
    /// so that the player finds where missions go; <paramref name="progress"/> hears how many are checked.
    /// </summary>
    public static CustomMissionList Read(string folder, ContentLibrary library, Action<int>? progress = null)
    {
        List<FileSystemInfo> entries;
        string? root;
        try
        {
            Directory.CreateDirectory(folder);
            entries = [.. new DirectoryInfo(folder).EnumerateFileSystemInfos().Where(e => e.Name.EndsWith(Extension, StringComparison.Ordinal))];
            root = RealPath.Of(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new CustomMissionList(folder, [], 0, $"the folder could not be read ({e.Message})");
        }

        entries.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        var missions = new List<CustomMission>();
        foreach (var entry in entries.Take(MostListed))
        {
            missions.Add(CustomMissionLoader.Check(library, Read(entry, root)));
            progress?.Invoke(missions.Count);
        }

        return new CustomMissionList(folder, missions, entries.Count - missions.Count, null);
    }

    private static ContentFile Read(FileSystemInfo entry, string? root)
    {
        string? problem;
        try
        {
            problem = entry.LinkTarget is not null && !Within(RealPath.Of(entry.FullName), root) ? "links to a file outside the missions folder" : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"could not be read ({e.Message})";
        }

        if (problem is null && GuardedFile.TryRead(entry.FullName, out var bytes, out problem))
        {
            return new ContentFile(entry.Name, bytes);
        }

        return new ContentFile(entry.Name, []) { Unreadable = problem ?? "was removed while the folder was read" };
    }

    /// <summary>Whether the real path <paramref name="target"/> of a link lies inside the folder at real path <paramref name="root"/>; a loop of links is left to the read to report.</summary>
    private static bool Within(string? target, string? root) =>
        target is null || (root is not null && target.StartsWith(Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar, PathComparison));

    private static StringComparison PathComparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
}
