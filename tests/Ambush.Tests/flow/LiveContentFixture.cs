using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless;

namespace Ambush.Tests.Flow;

/// <summary>
/// The shipped content copied into a folder of the test's own, played headless with a
/// <see cref="LiveContent"/> watching the copy as a window run with --watch does, except that the
/// folder is stamped in the frame itself and checked at once, so every reload comes in a frame
/// the test can count.
/// </summary>
public sealed class LiveContentFixture : IDisposable
{
    public LiveContentFixture(IProgressStore? store = null)
    {
        Folder = Directory.CreateTempSubdirectory("ambush-live-").FullName;
        foreach (var file in Directory.GetFiles(RepoContent.Folder, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(Folder, Path.GetRelativePath(RepoContent.Folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        var scenes = new ContentSceneSource(GameContent.Load(Folder));
        Store = store ?? new MemoryProgressStore();
        Game = new HeadlessGame(scenes, Store);
        Live = new LiveContent(Game.Game, new ContentWatch(() => FolderStamp.Of([Folder])), new ReloadPlace(), LiveContent.AtOnce);
        Live.Join(GameContent.Reload(scenes, Folder));
        Game.Game.AddSystem(Live);
    }

    /// <summary>How many content files a reload of the shipped content reads.</summary>
    public static int ShippedFiles { get; } = ContentFolder.Read(RepoContent.Folder).Files.Count;

    public string Folder { get; }

    public HeadlessGame Game { get; }

    public IProgressStore Store { get; }

    public LiveContent Live { get; }

    /// <summary>The log's reload lines, of every level, in order.</summary>
    public IEnumerable<string> ReloadLines => Game.LogSink.Entries.Select(e => e.Message).Where(l => l.StartsWith("reload: ", StringComparison.Ordinal));

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    /// <summary>Saves the content file at <paramref name="path"/> with <paramref name="from"/> replaced by <paramref name="to"/>, which must be there once.</summary>
    public void Edit(string path, string from, string to)
    {
        var file = Path.Combine(Folder, path);
        var text = File.ReadAllText(file);
        var at = text.IndexOf(from, StringComparison.Ordinal);
        Assert.True(at >= 0 && text.IndexOf(from, at + 1, StringComparison.Ordinal) < 0, $"{path} holds '{from}' other than once");
        File.WriteAllText(file, text[..at] + to + text[(at + from.Length)..]);
    }

    /// <summary>Saves the file at <paramref name="path"/> unchanged, as an editor does when told to save, a second later than it was written.</summary>
    public void Touch(string path)
    {
        var file = Path.Combine(Folder, path);
        File.WriteAllBytes(file, File.ReadAllBytes(file));
        File.SetLastWriteTimeUtc(file, File.GetLastWriteTimeUtc(file).AddSeconds(1));
    }

    /// <summary>Plays one second of frames, the time within which a save is taken in.</summary>
    public void PlaySecond() => Game.RunSeconds(1f);
}
