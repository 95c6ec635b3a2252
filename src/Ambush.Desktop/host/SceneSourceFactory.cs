using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>The one place that decides where the game's scenes come from: the content shipped with it.</summary>
public static class SceneSourceFactory
{
    /// <summary>
    /// Loads the shipped content: the scene to start in (<paramref name="scene"/>, by default the first
    /// scene) at once, the rest checked on a worker thread (<see cref="LoadedContent.Rest"/>). Bad content
    /// is reported on <paramref name="error"/>, one fault a line, and gives null, or a rest that comes out
    /// false: the game does not play on data it would fail on later.
    /// </summary>
    public static LoadedContent? TryLoadShipped(TextWriter error, string? scene) => TryLoad(error, GameContent.DefaultFolder, scene);

    /// <summary>Loads the content in <paramref name="folder"/>, reporting as the other overload does.</summary>
    public static LoadedContent? TryLoad(TextWriter error, string folder, string? scene = null)
    {
        try
        {
            var library = GameContent.LoadFirst(folder, scene);
            var rest = library.Rest is { } pending ? Task.Run(() => TryCheck(pending, error, folder)) : null;
            return new LoadedContent(new ContentSceneSource(library), library.FirstScene) { Rest = rest, Materials = library.Materials, Models = library.Models, Folder = Path.GetFullPath(folder) };
        }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
        {
            Report(error, folder, e);
            return null;
        }
    }

    private static bool TryCheck(PendingContent rest, TextWriter error, string folder)
    {
        try
        {
            rest.Check();
            return true;
        }
        catch (ContentException e)
        {
            Report(error, folder, e);
            return false;
        }
    }

    private static void Report(TextWriter error, string folder, Exception e)
    {
        error.WriteLine($"ambush: the game's content could not be loaded from {folder}:");
        if (e is ContentException content)
        {
            foreach (var fault in content.Errors)
            {
                error.WriteLine(fault);
            }
        }
        else
        {
            error.WriteLine(e.Message);
        }
    }
}
