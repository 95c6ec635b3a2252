namespace Ambush.Engine;

/// <summary>
/// Content that reloads while the game runs. Each frame it steps its <see cref="ContentWatch"/> by
/// the frame's real time; once a change has settled, it checks every joined
/// <see cref="IReloadSource"/>, on a worker (or at once, for a test) so that reading and compiling the
/// files never stalls a frame, and in a later frame either takes them all in and rebuilds the scene
/// on show, which the <see cref="IReloadPlace"/> hands what it keeps of the old one, or, when any
/// source has faults, leaves the running version as it is and holds the faults in
/// <see cref="Faults"/> until a later check is sound. A rebuilt scene starts afresh, its timers and
/// routines too, as a load of it would. A frame in which nothing changed costs a comparison of stamps.
/// </summary>
public sealed class LiveContent : IGameSystem
{
    /// <summary>At most this many faults are written to the log for one refused reload; the rest are counted.</summary>
    public const int LoggedFaults = 20;

    private readonly Game game;
    private readonly ContentWatch watch;
    private readonly IReloadPlace? place;
    private readonly Func<Func<ReloadCheck>, Task<ReloadCheck>> run;
    private readonly List<IReloadSource> sources = [];
    private Task<ReloadCheck>? checking;
    private string checkedScene = "";
    private bool changedWhileChecking;
    private string? rebuilding;
    private int files;

    /// <summary>
    /// Reloads <paramref name="game"/>'s content as <paramref name="watch"/> sees it change, running each
    /// check with <paramref name="run"/> (<see cref="OnWorker"/> or <see cref="AtOnce"/>); it takes part
    /// once added as a system of the game.
    /// </summary>
    public LiveContent(Game game, ContentWatch watch, IReloadPlace? place, Func<Func<ReloadCheck>, Task<ReloadCheck>> run)
    {
        this.game = game;
        this.watch = watch;
        this.place = place;
        this.run = run;
        game.SceneLeaving += OnLeaving;
    }

    /// <summary>Runs a check on a worker thread; the reload comes in the first frame after it is done.</summary>
    public static Func<Func<ReloadCheck>, Task<ReloadCheck>> OnWorker { get; } = check => Task.Run(check);

    /// <summary>Runs a check there and then, so that the reload comes in the frame whose watch saw the change settle.</summary>
    public static Func<Func<ReloadCheck>, Task<ReloadCheck>> AtOnce { get; } = RunAtOnce;

    /// <summary>The faults of the last reload refused, until one is sound; empty while the content is sound.</summary>
    public IReadOnlyList<ContentError> Faults { get; private set; } = [];

    /// <summary>Counts the changes to <see cref="Faults"/>, for a view that shows them to compare.</summary>
    public int FaultsVersion { get; private set; }

    /// <summary>Adds a source that every reload checks and takes in, after those joined before it.</summary>
    public void Join(IReloadSource source) => sources.Add(source);

    public void OnSceneLoaded(Scene scene)
    {
        var rebuilt = rebuilding == scene.Name;
        rebuilding = null;
        place?.Built(scene, rebuilt);
        if (rebuilt)
        {
            game.Log.Notice($"reload: {scene.Name} from {files} files");
        }
    }

    public void Step(Scene scene, GameClock clock)
    {
        if (watch.Step(clock.UnscaledDeltaTime))
        {
            if (checking is null)
            {
                Begin(scene.Name);
            }
            else
            {
                changedWhileChecking = true;
            }
        }

        if (checking is { IsCompleted: true } done)
        {
            checking = null;
            Finish(done, scene);
        }
    }

    private void Begin(string scene)
    {
        checkedScene = scene;
        checking = run(() => CheckAll(scene));
    }

    private ReloadCheck CheckAll(string scene)
    {
        var read = 0;
        var faults = new List<ContentError>();
        foreach (var source in sources)
        {
            var check = source.Check(scene);
            read += check.Files;
            faults.AddRange(check.Faults);
        }

        return new ReloadCheck(read, faults);
    }

    private void Finish(Task<ReloadCheck> done, Scene scene)
    {
        if (changedWhileChecking || scene.Name != checkedScene)
        {
            // What was checked is already out of date, or was checked for another scene: check again.
            changedWhileChecking = false;
            Begin(scene.Name);
            return;
        }

        var check = done.IsCompletedSuccessfully ? done.Result : Failed(done.Exception);
        if (check.IsSound)
        {
            TakeIn(check, scene);
        }
        else
        {
            Refuse(check, scene);
        }
    }

    private void TakeIn(ReloadCheck check, Scene scene)
    {
        foreach (var source in sources)
        {
            source.Apply();
        }

        files = check.Files;
        ShowFaults([]);
        if (game.ReloadScene())
        {
            rebuilding = scene.Name;
        }
        else
        {
            game.Log.Notice($"reload: {files} files taken in; the scene about to load is built from them");
        }
    }

    private void Refuse(ReloadCheck check, Scene scene)
    {
        var count = check.Faults.Count;
        game.Log.Warning($"reload: refused, {count} {(count == 1 ? "fault" : "faults")}; {scene.Name} runs on as it was");
        for (var i = 0; i < Math.Min(count, LoggedFaults); i++)
        {
            game.Log.Warning($"reload: {check.Faults[i]}");
        }

        if (count > LoggedFaults)
        {
            game.Log.Warning($"reload: and {count - LoggedFaults} more");
        }

        ShowFaults(check.Faults);
    }

    private void ShowFaults(IReadOnlyList<ContentError> faults)
    {
        if (faults.Count > 0 || Faults.Count > 0)
        {
            Faults = faults;
            FaultsVersion++;
        }
    }

    private static Task<ReloadCheck> RunAtOnce(Func<ReloadCheck> check)
    {
        try
        {
            return Task.FromResult(check());
        }
        catch (Exception e)
        {
            // Kept in the task, as a worker's fault would be, for the frame to show it.
            return Task.FromException<ReloadCheck>(e);
        }
    }

    /// <summary>A source that broke its word and threw: its fault is shown like any other, and the game goes on.</summary>
    private static ReloadCheck Failed(AggregateException? e) =>
        new(0, [new ContentError(".", 1, "", "", $"the reload failed: {e?.InnerException?.Message ?? "for no known reason"}")]);

    private void OnLeaving(Scene leaving, string next)
    {
        if (rebuilding == leaving.Name && next == leaving.Name)
        {
            place?.Keep(leaving);
        }
    }
}
