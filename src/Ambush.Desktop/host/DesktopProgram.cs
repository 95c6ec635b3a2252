using System.Diagnostics;
using Ambush.Engine;
using Ambush.Replay;

namespace Ambush.Desktop;

/// <summary>The desktop game from the command line to the exit code.</summary>
public static class DesktopProgram
{
    public const int Success = 0;
    public const int NoDisplay = 1;
    public const int BadCommandLine = 2;
    public const int BadContent = 3;
    public const int BadDataFolder = 4;
    public const int TimedemoPlayedOtherwise = 5;

    /// <summary>
    /// Runs the game with the content that <paramref name="load"/> gives for the scene to start in (null
    /// for the content's first; it reports its own faults on the writer it is handed and gives null),
    /// or the content folder the command line names, starting in the content's first scene unless the
    /// command line names another. The content, the
    /// log and the settings load on worker threads while the window opens, since all take a good part of
    /// the start-up; content whose check goes on past the first frame ends the run when it finds faults,
    /// and a run that ends first waits for its verdict. Returns 0 after a normal end, 1 when there is no
    /// display, 2 for a bad command line (an unknown start scene among them), 3 for content that cannot
    /// be played, 4 for a data folder that cannot be used, 5 after a timedemo whose replay did not end as recorded.
    /// </summary>
    public static int Run(string[] args, Func<TextWriter, string?, LoadedContent?> load)
    {
        var started = Stopwatch.GetTimestamp();
        if (!DesktopOptions.TryParse(args, out var options, out var error) || options is null)
        {
            Console.Error.WriteLine($"ambush: {error}");
            Console.Error.WriteLine("ambush: run with --help to see the options");
            return BadCommandLine;
        }

        var timeline = options.LogStartup ? StartupTimeline.Since(started) : StartupTimeline.Off;
        timeline.Note("options parsed");

        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return Success;
        }

        if (!TryChoosePlayer(options, out var player))
        {
            return BadCommandLine;
        }

        // Checked now rather than when the mission ends, which may be minutes of play later.
        if (options.Record is { } record && RecordFile.Problem(record) is { } problem)
        {
            Console.Error.WriteLine($"ambush: --record: {problem}");
            return BadCommandLine;
        }

        if (options.DumpFrames is { } dump && RecordFile.Problem(dump) is { } dumpProblem)
        {
            Console.Error.WriteLine($"ambush: --dump-frames: {dumpProblem}");
            return BadCommandLine;
        }

        // Checked before the first raylib call, which would abort the process without a display.
        if (DisplayCheck.MissingDisplay(Environment.GetEnvironmentVariable) is { } reason)
        {
            Console.Error.WriteLine(reason);
            return NoDisplay;
        }

        if (OpenDataFolder(options.DataDir) is not { } data)
        {
            return BadDataFolder;
        }

        // Held to the end of the process: a second game on the folder plays without saving.
        using var hold = DataFolderLock.Take(data);
        var saves = !hold.HeldByAnother;

        // The start-up profile is written at the exit, so only the game that holds the folder keeps one.
        var profileNote = saves ? StartupProfile.Start(data) : null;

        // A content folder named on the command line stands in for whatever the program plays.
        Func<TextWriter, string?, LoadedContent?> chosen = options.Content is { } folder ? (error, scene) => SceneSourceFactory.TryLoad(error, folder, scene) : load;
        var loading = Task.Run(() => Load(chosen, player?.StartScene ?? options.Scene, timeline));
        var preparing = Task.Run(() => Prepare(data, options.Verbose));
        var painting = Task.WhenAll(loading, preparing).ContinueWith(
            _ => Paint(loading.Result, data, saves, preparing.Result.Log, timeline), TaskScheduler.Default);

        // The window opens as the command line says; the settings, read meanwhile, then make up the rest.
        using var window = new GameWindow(options, DisplayMode.Of(new GameSettings(), options));
        timeline.Note("window open");
        using var log = preparing.Result.Log;
        RaylibTrace.SendTo(log);
        Report(hold, data, log);
        if (profileNote is { } note)
        {
            log.Write(note);
        }

        // A player in the person's place plays on its own terms (see WindowPlayer.Adjust), which are
        // not the person's settings to keep.
        var settings = player is not null ? new LiveSettings(player.Adjust(preparing.Result.Settings))
            : saves ? new LiveSettings(preparing.Result.Settings, s => SettingsFile.Save(data.SettingsPath, s, log))
            : new LiveSettings(preparing.Result.Settings);
        window.Apply(DisplayMode.Of(settings.Current, options));
        if (loading.Result is not { } content)
        {
            return BadContent;
        }

        if (options.Scene is { } start && !content.Scenes.Contains(start))
        {
            Console.Error.WriteLine($"ambush: --scene: there is no scene {LogText.Quote(start)}; the scenes are {SceneList(content.Scenes)}");
            return BadCommandLine;
        }

        if (options.Watch && (content.Folder is null || content.Scenes is not ContentSceneSource))
        {
            Console.Error.WriteLine("ambush: --watch: this program's scenes are not read from a content folder");
            return BadCommandLine;
        }

        using var host = new DesktopHost(options, content.Scenes, data, log, settings, window, saves, player)
        {
            Materials = content.Materials,
            Models = content.Models,
            MaterialImages = painting.Result,
            ContentCheck = content.Rest,
            Timeline = timeline,
            WatchedFolder = options.Watch ? content.Folder : null,
        };
        host.Run(player?.StartScene ?? options.Scene ?? content.FirstScene);
        return content.Rest is { Result: false } ? BadContent : host.PlayedOtherwise ? TimedemoPlayedOtherwise : Success;
    }

    /// <summary>The content for the start scene, noting on <paramref name="timeline"/> when it is loaded and when the rest of it is checked.</summary>
    private static LoadedContent? Load(Func<TextWriter, string?, LoadedContent?> load, string? startScene, StartupTimeline timeline)
    {
        var content = load(Console.Error, startScene);
        timeline.Note("content loaded");
        // Noted within the check's own task, so that a run waiting for the check's verdict waits for its note too.
        return content?.Rest is { } rest
            ? content with { Rest = rest.ContinueWith(checkedRest => { timeline.Note("rest of the content checked"); return checkedRest.Result; }, TaskScheduler.Default) }
            : content;
    }

    /// <summary>
    /// The pictures of the content's materials, read from the data folder's made textures where their
    /// recipes are unchanged and painted otherwise; a game that does not hold the folder keeps none.
    /// </summary>
    private static MaterialImages Paint(LoadedContent? content, DataDirectory data, bool saves, ILog log, StartupTimeline timeline)
    {
        var started = Stopwatch.GetTimestamp();
        var cache = new TextureCache(saves ? data.TexturesPath : null, log);
        var images = MaterialImages.Make(content?.Materials ?? MaterialLibrary.Plain, cache);
        var took = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        timeline.Note(FormattableString.Invariant($"textures made in {took:0.0} ms ({cache.Painted} painted, {cache.Read} kept)"));
        return images;
    }

    /// <summary>
    /// Opens the log and reads the settings, logging what they choose, on a worker thread while the
    /// window opens: both take a good part of the start-up, most of it compiling code that runs once.
    /// The input names are looked up here for the same reason.
    /// </summary>
    private static (GameLog Log, GameSettings Settings) Prepare(DataDirectory data, bool verbose)
    {
        var log = DesktopLog.Create(data, verbose);
        var settings = SettingsFile.Load(data.SettingsPath, log);
        if (SettingsFile.Describe(settings) is { Length: > 0 } chosen)
        {
            log.Info($"settings: {chosen}");
        }

        _ = InputNames.IsKnown("w");
        _ = KeyNames.Find("w");
        return (log, settings);
    }

    private static void Report(DataFolderLock hold, DataDirectory data, ILog log)
    {
        if (hold.HeldByAnother)
        {
            log.Error($"data folder {data.Path} is in use by another running game: this one saves no progress or settings");
        }
        else if (hold.Problem is { } problem)
        {
            log.Error($"data folder {data.Path} cannot be locked: {data.LockPath} {problem}; saves go on, unguarded against a second game");
        }
    }

    private static string SceneList(ISceneSource scenes)
    {
        var names = scenes.SceneNames.ToArray();
        Array.Sort(names, StringComparer.Ordinal);
        return string.Join(", ", names);
    }

    /// <summary>The player the command line asks for in the person's place; false, after saying why, when its replay file cannot be read.</summary>
    private static bool TryChoosePlayer(DesktopOptions options, out WindowPlayer? player)
    {
        player = options.Bot ? WindowPlayer.Bot() : null;
        var file = options.Timedemo is { } mission ? TimedemoRecordings.PathOf(mission) : options.Replay;
        if (file is null)
        {
            return true;
        }

        try
        {
            player = WindowPlayer.Replay(ReplayFormat.Load(file));
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ambush: {(options.Timedemo is null ? "" : "--timedemo: ")}{e.Message}");
            return false;
        }
    }

    /// <summary>The data folder, created if need be; null, after saying why, when it cannot be.</summary>
    private static DataDirectory? OpenDataFolder(string? commandLine)
    {
        var data = DataDirectory.Resolve(commandLine);
        try
        {
            return data.Create();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(LogText.Printable($"ambush: the data folder {data.Path} cannot be used: {e.Message}"));
            return null;
        }
    }
}
