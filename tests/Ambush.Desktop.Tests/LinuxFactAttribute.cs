namespace Ambush.Desktop.Tests;

/// <summary>A test of something only Linux has: skipped elsewhere, saying what it needs.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute(string needs)
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "needs Linux: " + needs;
        }
    }
}
