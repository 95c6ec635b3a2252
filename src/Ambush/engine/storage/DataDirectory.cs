namespace Ambush.Engine;

/// <summary>
/// The user's data folder for the game and the files the game keeps in it. Resolving a folder does not
/// create it; <see cref="Create"/> does.
/// </summary>
public sealed class DataDirectory
{
    /// <summary>The environment variable that names the data folder when no explicit folder is given.</summary>
    public const string Variable = "AMBUSH_DATA_DIR";

    public DataDirectory(string path) => Path = System.IO.Path.GetFullPath(path);

    public string Path { get; }

    /// <summary>The progress store.</summary>
    public string ProgressPath => Combine("progress.json");

    /// <summary>The previous version of the progress store, kept for recovery.</summary>
    public string ProgressBackupPath => Combine("progress.json.bak");

    /// <summary>The optional settings file that overrides the built-in settings.</summary>
    public string SettingsPath => Combine("settings.json");

    public string LogPath => Combine("ambush.log");

    /// <summary>The file a running game holds locked (see <see cref="DataFolderLock"/>); empty, and harmless when left behind.</summary>
    public string LockPath => Combine("ambush.lock");

    /// <summary>The folder of made textures, kept while the recipes that made them are unchanged.</summary>
    public string TexturesPath => Combine("textures");

    /// <summary>The folder of pictures made of the game's scenes, kept while what they show is unchanged.</summary>
    public string PicturesPath => Combine("pictures");

    /// <summary>Resolves the folder from the real environment; see the other overload for the order.</summary>
    public static DataDirectory Resolve(string? explicitPath) =>
        Resolve(explicitPath, Environment.GetEnvironmentVariable, PlatformFolders.Current);

    /// <summary>
    /// The first of: <paramref name="explicitPath"/> (a host's <c>--data-dir</c> option), the
    /// <see cref="Variable"/> environment variable, and then the platform's place: on XDG systems
    /// <c>$XDG_DATA_HOME/ambush</c> or else <c>~/.local/share/ambush</c>; elsewhere the local application
    /// data folder plus <c>Ambush</c>. Empty values count as absent, and so does a relative
    /// <c>XDG_DATA_HOME</c>, which the XDG rules say to ignore.
    /// </summary>
    public static DataDirectory Resolve(string? explicitPath, Func<string, string?> variable, PlatformFolders platform)
    {
        if (!string.IsNullOrEmpty(explicitPath))
        {
            return new DataDirectory(explicitPath);
        }

        if (variable(Variable) is { Length: > 0 } fromVariable)
        {
            return new DataDirectory(fromVariable);
        }

        if (!platform.UsesXdgLayout)
        {
            return new DataDirectory(System.IO.Path.Combine(platform.LocalApplicationData, "Ambush"));
        }

        var dataHome = variable("XDG_DATA_HOME");
        var root = System.IO.Path.IsPathFullyQualified(dataHome ?? "")
            ? dataHome!
            : System.IO.Path.Combine(platform.Home, ".local", "share");
        return new DataDirectory(System.IO.Path.Combine(root, "ambush"));
    }

    /// <summary>Creates the folder and its parents if they do not exist; throws as <see cref="Directory.CreateDirectory(string)"/> does.</summary>
    public DataDirectory Create()
    {
        Directory.CreateDirectory(Path);
        return this;
    }

    private string Combine(string fileName) => System.IO.Path.Combine(Path, fileName);
}
