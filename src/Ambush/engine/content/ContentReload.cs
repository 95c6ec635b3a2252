namespace Ambush.Engine;

/// <summary>
/// The content folder as a <see cref="IReloadSource"/>: a check reads the whole folder again and loads
/// it with <c>load</c> (the game's registry and rules, as at start-up), in one step, since a reload
/// must know the whole of it sound before it shows any; applying it hands the new library to the
/// game's <see cref="ContentSceneSource"/>.
/// </summary>
public sealed class ContentReload(ContentSceneSource scenes, string folder, Func<IReadOnlyList<ContentFile>, ContentLibrary> load) : IReloadSource
{
    private ContentLibrary? read;

    /// <summary>The library the last sound check loaded, not yet applied; for another source that builds on the content.</summary>
    public ContentLibrary? Checked => read;

    public ReloadCheck Check(string scene)
    {
        read = null;
        ContentFolder files;
        try
        {
            files = ContentFolder.Read(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ReloadCheck(0, [new ContentError(".", 1, "", "", e.Message)]);
        }

        if (files.Faults.Count > 0)
        {
            return new ReloadCheck(files.Files.Count, files.Faults);
        }

        try
        {
            var library = load(files.Files);
            if (!library.ContainsScene(scene))
            {
                return new ReloadCheck(files.Files.Count, [new ContentError($"scenes/{scene}.json", 1, "", "", "the running scene is gone from the content")]);
            }

            read = library;
            return new ReloadCheck(files.Files.Count, []);
        }
        catch (ContentException e)
        {
            return new ReloadCheck(files.Files.Count, e.Errors);
        }
    }

    public void Apply()
    {
        if (read is { } library)
        {
            scenes.Replace(library);
            read = null;
        }
    }
}
