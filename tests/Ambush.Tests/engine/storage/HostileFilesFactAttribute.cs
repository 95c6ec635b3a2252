namespace Ambush.Tests.Engine;

/// <summary>A test of a <see cref="HostileFiles"/> case: skipped, saying why, where they cannot be made.</summary>
public sealed class HostileFilesFactAttribute : FactAttribute
{
    public HostileFilesFactAttribute()
    {
        if (!HostileFiles.Supported)
        {
            Skip = "needs Linux or macOS: named pipes and links to /dev/zero cannot be made here";
        }
    }
}
