namespace Ambush.Desktop.Tests;

/// <summary>
/// A window test of what the game does when no browser opener is installed: skipped where xdg-open is
/// installed, since its click would open a real browser, and where no virtual screen is.
/// </summary>
public sealed class BrowserlessWindowFactAttribute : FactAttribute
{
    public BrowserlessWindowFactAttribute()
    {
        Skip = WindowFactAttribute.MissingScreen
            ?? (BuiltProgram.IsInstalled("xdg-open") ? "xdg-open is installed: the test's click would open a real browser" : null);
    }
}
