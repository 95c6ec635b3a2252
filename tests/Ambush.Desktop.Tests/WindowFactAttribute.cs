namespace Ambush.Desktop.Tests;

/// <summary>A test that needs a real window: skipped, saying why, where no virtual screen is installed.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string NoScreen = "no virtual screen: install xvfb and xauth (apt-get install -y xvfb xauth) to run the window tests";

    public WindowFactAttribute()
    {
        if (!BuiltProgram.HasVirtualScreen)
        {
            Skip = NoScreen;
        }
    }
}
