namespace Ambush.Tests.Engine;

/// <summary>A table of <see cref="HostileFiles"/> cases: skipped, saying why, where they cannot be made.</summary>
public sealed class HostileFilesTheoryAttribute : TheoryAttribute
{
    public HostileFilesTheoryAttribute()
    {
        if (!HostileFiles.Supported)
        {
            Skip = "needs Linux or macOS: named pipes and links to /dev/zero cannot be made here";
        }
    }
}
