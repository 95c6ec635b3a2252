namespace Ambush.Engine;

/// <summary>
/// The facts about the running system that decide where the data folder goes, gathered in one value
/// so that the choice can be checked for every platform on any platform.
/// </summary>
/// <param name="UsesXdgLayout">True on Linux and the other free Unix systems; false on Windows and macOS.</param>
/// <param name="Home">The user's home folder.</param>
/// <param name="LocalApplicationData">The system's per-user application data folder.</param>
public sealed record PlatformFolders(bool UsesXdgLayout, string Home, string LocalApplicationData)
{
    public static PlatformFolders Current => new(
        !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS(),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
}
