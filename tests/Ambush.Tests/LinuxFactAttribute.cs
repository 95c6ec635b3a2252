namespace Ambush.Tests;

/// <summary>A test only Linux can run: skipped elsewhere, saying what it needs.</summary>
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
