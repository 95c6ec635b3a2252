using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// How the window shows the game: borderless fullscreen or a window, waiting for the display's
/// refresh or not, and the frame cap (0 for none; null for the display's refresh rate, which is what
/// vsync gives where it works and holds the frame rate down where it does not).
/// </summary>
public readonly record struct DisplayMode(bool Fullscreen, bool VSync, int? FpsCap)
{
    /// <summary>The refresh rate assumed when the display does not tell its own.</summary>
    public const int FallbackRefreshRate = 60;

    /// <summary>The settings' mode with the command line's choices on top, for this run.</summary>
    public static DisplayMode Of(GameSettings settings, DesktopOptions options) =>
        new(options.Fullscreen ?? settings.Fullscreen, options.VSync ?? settings.VSync, options.FpsCap ?? settings.FpsCap);

    /// <summary>The frames a second to hold the game to on a display of <paramref name="refreshRate"/> Hz; 0 for no limit.</summary>
    public int TargetFps(int refreshRate) => FpsCap ?? (refreshRate > 0 ? refreshRate : FallbackRefreshRate);
}
