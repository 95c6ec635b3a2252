namespace Ambush.Engine;

/// <summary>
/// Named pictures made from the game's own content, each under a key that changes whenever what it shows
/// may have: one whose key is kept in the <see cref="PictureCache"/> is read from there, any other is
/// made by the host's painter and kept. A few are read and at most one is made each step, so a menu
/// wanting many goes on drawing meanwhile; a name asked for under a new key keeps showing its old picture
/// until the new one is made. Every change of a picture counts up its version, for a host that uploads
/// pictures to follow.
/// </summary>
public sealed class PictureBoard(PictureCache cache, ILog log)
{
    /// <summary>Reading a small picture back costs about a millisecond; making one, many.</summary>
    public const int ReadsPerStep = 4;

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly Queue<string> pending = new();

    /// <summary>Pictures made by the painter since the board was made.</summary>
    public int Made { get; private set; }

    /// <summary>Pictures read back from the cache since the board was made.</summary>
    public int Read { get; private set; }

    /// <summary>True while a wanted picture is neither read nor made yet.</summary>
    public bool Busy => pending.Count > 0;

    /// <summary>Asks for the picture <paramref name="name"/> (letters, digits and dashes) of the sources <paramref name="key"/> stands for.</summary>
    public void Want(string name, string key)
    {
        if (entries.TryGetValue(name, out var entry) && entry.Key == key)
        {
            return;
        }

        entries[name] = new Entry(key, entry?.Image, entry?.Version ?? 0);
        if (entry is null || !entry.Waiting)
        {
            pending.Enqueue(name);
        }
    }

    /// <summary>The picture of <paramref name="name"/> shown now and its version, false while it has none.</summary>
    public bool TryGet(string name, out PictureImage image, out int version)
    {
        var found = entries.TryGetValue(name, out var entry) && entry.Image is not null;
        image = found ? entry!.Image! : null!;
        version = found ? entry!.Version : 0;
        return found;
    }

    /// <summary>Reads up to <see cref="ReadsPerStep"/> wanted pictures from the cache and makes at most one with <paramref name="painter"/>.</summary>
    public void Step(IPicturePainter painter)
    {
        var reads = 0;
        while (pending.TryPeek(out var name) && reads < ReadsPerStep)
        {
            var entry = entries[name];
            reads++;
            if (cache.Read(FileKey(name, entry.Key)) is { } kept)
            {
                Read++;
                Show(name, entry, kept);
                continue;
            }

            Make(name, entry, painter);
            return;
        }
    }

    private void Make(string name, Entry entry, IPicturePainter painter)
    {
        pending.Dequeue();
        entry.Waiting = false;
        if (painter.Paint(name) is not { } made)
        {
            log.Warning($"pictures: {LogText.Quote(name)} could not be made");
            return;
        }

        Made++;
        cache.Keep(FileKey(name, entry.Key), made);
        cache.RemoveOthers(name, FileKey(name, entry.Key));
        Show(name, entry, made);
    }

    private void Show(string name, Entry entry, PictureImage image)
    {
        if (pending.TryPeek(out var front) && front == name)
        {
            pending.Dequeue();
        }

        entry.Waiting = false;
        entry.Image = image;
        entry.Version++;
    }

    private static string FileKey(string name, string key) => name + "." + key;

    private sealed class Entry(string key, PictureImage? image, int version)
    {
        public string Key { get; } = key;

        public PictureImage? Image { get; set; } = image;

        public int Version { get; set; } = version;

        public bool Waiting { get; set; } = true;
    }
}
