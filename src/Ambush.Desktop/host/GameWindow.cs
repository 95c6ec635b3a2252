using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// The game's window and its OpenGL context, open from construction until disposal. Its display mode
/// can change while it is open: fullscreen, vsync and the frame cap each apply at once.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public GameWindow(DesktopOptions options, DisplayMode mode)
    {
        RaylibTrace.Capture(options.Verbose);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (mode.VSync ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(options.Width, options.Height, "Ambush");
        // Escape belongs to the game (pause, back); only closing the window ends the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        // The window opens windowed, with vsync as its flags asked for; Apply makes up the rest.
        Mode = mode with { Fullscreen = false };
        Apply(mode);
    }

    /// <summary>The mode in force.</summary>
    public DisplayMode Mode { get; private set; }

    /// <summary>The display's refresh rate in Hz, or 0 when it does not say.</summary>
    public static int RefreshRate => Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());

    public void Apply(DisplayMode mode)
    {
        if (mode.Fullscreen != Mode.Fullscreen)
        {
            // Borderless keeps the desktop's display mode, so switching is instant and other windows stay put.
            Raylib.ToggleBorderlessWindowed();
        }

        if (mode.VSync != Mode.VSync)
        {
            if (mode.VSync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }

        Raylib.SetTargetFPS(mode.TargetFps(RefreshRate));
        Mode = mode;
    }

    public void Dispose() => Raylib.CloseWindow();
}
