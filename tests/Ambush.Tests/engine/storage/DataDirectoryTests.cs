/*
 * Checks where the game's data folder is placed, which files it names and when it is created. The
 * environment lookup and the platform folders are passed in, so the cases do not depend on the
 * machine's own settings.
 */
using Ambush.Engine;

namespace Ambush.Tests.Engine;

public sealed class DataDirectoryTests
{
    // Every absolute path in the cases below lives under this root, so that the table holds on any system.
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "ambush-resolve");

    /// <summary>
    /// Null, empty and the relative name pass through unchanged, because being unset or not
    /// absolute is exactly what those cases test.
    /// </summary>
    private static string? Under(string? relative) =>
        relative is null or "" or "relative-xdg" ? relative : Path.Combine(Root, relative);

    /// <summary>
    /// An empty string counts as unset at each stage. XDG_DATA_HOME matters only with the XDG
    /// layout and only when absolute; otherwise the default under the home or application data
    /// folder is used.
    /// </summary>
    [Theory]
    [InlineData("given", "variable", "xdg", true, "given")]
    [InlineData("", "variable", "xdg", true, "variable")]
    [InlineData(null, "variable", "xdg", false, "variable")]
    [InlineData(null, "", "xdg", true, "xdg/ambush")]
    [InlineData(null, null, null, true, "home/.local/share/ambush")]
    [InlineData(null, null, "", true, "home/.local/share/ambush")]
    [InlineData(null, null, "relative-xdg", true, "home/.local/share/ambush")]
    [InlineData(null, null, "xdg", false, "appdata/Ambush")]
    [InlineData(null, null, null, false, "appdata/Ambush")]
    public void The_folder_is_the_first_of_the_option_the_variable_and_the_platform_place(
        string? option, string? variable, string? xdgDataHome, bool xdgLayout, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataDirectory.Variable] = Under(variable),
            ["XDG_DATA_HOME"] = Under(xdgDataHome),
        };
        var platform = new PlatformFolders(xdgLayout, Path.Combine(Root, "home"), Path.Combine(Root, "appdata"));

        var directory = DataDirectory.Resolve(Under(option), name => environment.GetValueOrDefault(name), platform);

        // GetFullPath also turns the forward slashes of the expected value into the system's own
        // separator.
        Assert.Equal(Path.GetFullPath(Path.Combine(Root, expected)), directory.Path);
    }

    [Fact]
    public void The_files_live_in_the_folder_and_the_folder_is_made_only_when_asked()
    {
        using var folder = new TemporaryFolder();
        var directory = new DataDirectory(folder.File("a/b"));

        Assert.Equal(
            ["progress.json", "progress.json.bak", "settings.json", "ambush.log"],
            new[] { directory.ProgressPath, directory.ProgressBackupPath, directory.SettingsPath, directory.LogPath }
                .Select(p => Path.GetRelativePath(directory.Path, p)));
        // Neither the constructor nor reading the paths may create anything. The parent folder "a"
        // is missing as well, so Create has to make both levels.
        Assert.False(Directory.Exists(directory.Path));
        Assert.True(Directory.Exists(directory.Create().Path));
    }

    [Fact]
    public void A_relative_folder_is_made_absolute_against_the_current_folder()
    {
        var directory = new DataDirectory("saves");

        // The expected path is taken from the process at run time, since the test cannot know
        // where it is started.
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), directory.Path);
    }
}
