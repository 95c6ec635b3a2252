using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>The one place that decides where the game's scenes come from: the content shipped with it.</summary>
public static class SceneSourceFactory
{
    /// <summary>
    /// Loads the shipped content. Bad content is reported on <paramref name="error"/>, one fault a line,
    /// and gives null: the game does not start on data it would fail on later.
    /// </summary>
    public static LoadedContent? TryLoad(TextWriter error) => TryLoad(error, GameContent.DefaultFolder);

    /// <summary>Loads the content in <paramref name="folder"/>, reporting as the other overload does.</summary>
    public static LoadedContent? TryLoad(TextWriter error, string folder)
    {
        try
        {
            var library = GameContent.Load(folder);
            return new LoadedContent(new ContentSceneSource(library), library.FirstScene);
        }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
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

            return null;
        }
    }
}
