namespace Ambush.Desktop.Tests;

/// <summary>A test that needs a real window: skipped, saying why, where no virtual screen is installed.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        Skip = MissingScreen;
    }

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? MissingScreen => BuiltProgram.HasVirtualScreen
        ? null
        : "no virtual screen: install xvfb and xauth (apt-get install -y xvfb xauth) to run the window tests";
}
