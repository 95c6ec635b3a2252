namespace Ambush.Desktop.Tests;

/// <summary>A table of cases only Linux has: skipped elsewhere, saying what they need.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute(string needs)
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "needs Linux: " + needs;
        }
    }
}
