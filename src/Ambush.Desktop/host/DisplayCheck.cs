namespace Ambush.Desktop;

/// <summary>
/// Whether a window can open at all. It must run before any raylib call: raylib aborts the process
/// when it finds no display, which would bypass the game's own error message and exit code.
/// </summary>
public static class DisplayCheck
{
    /// <summary>
    /// The reason no window can open, or null when one can. Only Linux and the other desktop Unix
    /// systems are checked: there a session without DISPLAY and WAYLAND_DISPLAY has no screen.
    /// </summary>
    public static string? MissingDisplay(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return null;
        }

        return string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? "no display: neither DISPLAY nor WAYLAND_DISPLAY is set; Ambush needs an X11 or Wayland desktop"
            : null;
    }
}
