namespace Ambush.Desktop;

/// <summary>
/// Where the game keeps its saves, logs and screenshots: the folder given on the command line, else
/// $XDG_DATA_HOME/ambush, else ~/.local/share/ambush (on Windows and macOS, the user's local
/// application data folder).
/// </summary>
public static class DataFolder
{
    public static string Resolve(string? commandLine, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(commandLine))
        {
            return Path.GetFullPath(commandLine);
        }

        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "ambush");
        }

        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "ambush");
        }

        var home = environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "ambush");
    }
}
