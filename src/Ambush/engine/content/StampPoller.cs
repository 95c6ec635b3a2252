namespace Ambush.Engine;

/// <summary>
/// Takes the <see cref="FolderStamp"/> of a list of folders every <see cref="Interval"/> on a worker,
/// so that the frame's thread only reads the latest one: listing folders allocates, and a slow disk
/// would stall a frame. Polling rather than asking the system for change notices, since editors that
/// save by writing a new file and renaming it over the old one, or that save through a link, leave
/// notices that name the wrong file or none. The first stamp is taken at once, on the calling thread.
/// </summary>
public sealed class StampPoller : IDisposable
{
    /// <summary>How often the folders are listed: about 0.3 ms of a worker's time each time for the shipped content.</summary>
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(0.25);

    private readonly IReadOnlyList<string> folders;
    private readonly CancellationTokenSource stop = new();
    private readonly Task polling;
    private long latest;

    public StampPoller(IReadOnlyList<string> folders)
    {
        this.folders = folders;
        latest = FolderStamp.Of(folders);
        polling = Task.Run(Poll);
    }

    /// <summary>The stamp last taken; reading it allocates nothing.</summary>
    public long Latest => Interlocked.Read(ref latest);

    public void Dispose()
    {
        stop.Cancel();
        try
        {
            polling.Wait();
        }
        catch (AggregateException e) when (e.InnerException is OperationCanceledException)
        {
            // Stopped while waiting for its next turn, as asked.
        }

        stop.Dispose();
    }

    private async Task Poll()
    {
        using var timer = new PeriodicTimer(Interval);
        while (await timer.WaitForNextTickAsync(stop.Token).ConfigureAwait(false))
        {
            Interlocked.Exchange(ref latest, FolderStamp.Of(folders));
        }
    }
}
