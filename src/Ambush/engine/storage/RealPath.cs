namespace Ambush.Engine;

/// <summary>
/// Where a path really leads: every link along it, a folder's as well as the file's, replaced by what it
/// links to, the way the file system follows them, so that ".." after a link steps out of its target.
/// </summary>
internal static class RealPath
{
    /// <summary>More links than this on one path are taken for a loop, as the file system takes them.</summary>
    private const int MostLinks = 40;

    /// <summary>The path <paramref name="path"/> leads to, or null when its links go round in a loop.</summary>
    /// <exception cref="IOException">A link along the path could not be read.</exception>
    /// <exception cref="UnauthorizedAccessException">A folder along the path may not be looked into.</exception>
    public static string? Of(string path)
    {
        var full = Path.GetFullPath(path);
        var current = Path.GetPathRoot(full)!;
        var pending = new Stack<string>();
        Push(pending, full[current.Length..]);
        var links = 0;
        while (pending.TryPop(out var part))
        {
            var next = Path.Join(current, part);
            var target = part is "." or ".." ? null : new FileInfo(next).LinkTarget;
            if (target is null)
            {
                current = part == "." ? current : part == ".." ? Path.GetDirectoryName(current) ?? current : next;
                continue;
            }

            if (++links > MostLinks)
            {
                return null;
            }

            if (Path.IsPathRooted(target))
            {
                current = Path.GetPathRoot(target)!;
                target = target[current.Length..];
            }

            Push(pending, target);
        }

        return current;
    }

    /// <summary>Puts the parts of <paramref name="relative"/> on the stack, its first part on top.</summary>
    private static void Push(Stack<string> pending, string relative)
    {
        var parts = relative.Split(['/', Path.DirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries);
        for (var i = parts.Length - 1; i >= 0; i--)
        {
            pending.Push(parts[i]);
        }
    }
}
