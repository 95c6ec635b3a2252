using Ambush.Engine;

namespace Ambush.Tests;

/// <summary>The repository's own authored content, as the shipped game loads it.</summary>
public static class RepoContent
{
    public static string Root { get; } = FindRoot();

    public static string Folder => Path.Combine(Root, "content");

    /// <summary>A freshly loaded library, so that tests running side by side share nothing.</summary>
    public static ContentLibrary Load() => GameContent.Load(Folder);

    public static ContentSceneSource Scenes() => new(Load());

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ambush.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("no folder above the tests holds Ambush.sln");
    }
}
