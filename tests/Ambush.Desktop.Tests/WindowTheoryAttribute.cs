namespace Ambush.Desktop.Tests;

/// <summary>A table of cases that each need a real window: skipped, saying why, where no virtual screen is installed.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        Skip = WindowFactAttribute.MissingScreen;
    }
}
