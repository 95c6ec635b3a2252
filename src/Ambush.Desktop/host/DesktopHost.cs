using System.Globalization;
using System.Numerics;
using Ambush.Ads;
using Ambush.Custom;
using Ambush.Engine;
using Ambush.Replay;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// The game in an open <see cref="GameWindow"/>. Each frame: host keys (fullscreen, screenshot), input sampling, the
/// ads' commands (an open interstitial holds the game), one game step with the real frame time,
/// gathering what the frame shows, pointer routing to the inspector, if the command line asked for
/// one, and the buttons, then the 3D view, the user interface, the faults of content reloaded with
/// --watch, the ads and the inspector over it. Closing the window or the game's quit request ends the
/// loop; so does the frame limit of the command line.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private static readonly SoundClip ClickSound = new("click");

    private readonly DesktopOptions options;
    private readonly GameLog log;
    private readonly LiveSettings settings;
    private readonly GameWindow window;
    private readonly DataDirectory data;
    private readonly RaylibAudio audio;
    private readonly RaylibInput input;
    private readonly WindowPlayer? player;
    private readonly ScriptedPlayInput? playInput;
    private readonly WindowRecording? recording;
    private readonly DesktopDevice device;
    private readonly Game game;
    private readonly RenderFrame frame = new();
    private readonly UiInput ui;
    private readonly ScriptedPointer scripted;
    private SceneRenderer? sceneRenderer;
    private readonly TextRenderer text;
    private readonly UiRenderer uiRenderer;
    private readonly HostOverlay overlay;
    private readonly AdLayer ads;
    private readonly Inspector? inspector;
    private readonly FrameStats? stats;
    private readonly ISceneSource scenes;
    private readonly ContentFaultPanel faultPanel;
    private WatchedContent? watched;
    private bool firstSceneBuilt;
    private readonly Timedemo? timedemo;
    private readonly FrameDump? dump;
    private GameSettings applied;

    /// <summary>
    /// A host whose missions <paramref name="player"/>, if given, plays in the person's place; without
    /// <paramref name="saves"/>, since another game holds the data folder, progress stays in memory and
    /// the screen says so.
    /// </summary>
    public DesktopHost(DesktopOptions options, ISceneSource scenes, DataDirectory data, GameLog log, LiveSettings settings, GameWindow window, bool saves, WindowPlayer? player = null)
    {
        this.options = options;
        this.log = log;
        this.data = data;
        this.settings = settings;
        this.window = window;
        this.player = player;
        this.scenes = scenes;
        input = new RaylibInput(options.Holds, options.Unattended);

        // Seeded from the clock, so every game plays out differently, unless the command line names a
        // seed; a replay decides as its recording did, and a recording keeps the seed it was made with.
        var seed = player?.Seed ?? options.Seed ?? Environment.TickCount;
        var random = new SeededRandom(seed);
        recording = options.Record is { } file ? Record(file, random, seed) : null;
        var source = recording?.Source ?? player?.Source;
        playInput = source is null ? null : new ScriptedPlayInput(input, source);
        audio = new RaylibAudio(log, options.Mute);
        device = new DesktopDevice(log);
        // A timedemo measures a run, which wins its mission: the person's own progress is none of its business.
        var store = saves && options.Timedemo is null ? new FileProgressStore(data, log) : FileProgressStore.ReadOnly(data, log);
        player?.Prepare(store);
        var houseAds = new HouseAdSdk(device, settings.Current);
        var played = (IInput?)playInput ?? input;

        // Only a run with the inspector puts a gate between the input and the game.
        var gate = options.Inspect ? new GatedInput(played) : null;
        var services = new GameServices(audio, (IInput?)gate ?? played, device, store, houseAds, settings, random);
        game = new Game(services, scenes, log);
        StandardSystems.Install(game, GameClips.Library);
        game.AddSystem(houseAds);
        if (scenes is ContentSceneSource content)
        {
            // A run on a fixed step must repeat exactly, so it reads the missions folder at once rather than beside the frames.
            var read = (player?.StepSeconds ?? options.StepSeconds) is null ? CustomMissionShelf.OnWorker : CustomMissionShelf.AtOnce;
            game.AddSystem(new CustomMissionShelf(content, CustomMissionFolder.In(data), read));
        }

        GameActions.Install(game);
        AdmobAddsCalling.StartWithFirstScene(game);
        ui = new UiInput(game.Actions);
        game.SceneLoaded += OnSceneLoaded;
        settings.Changed += OnSettingsChanged;
        scripted = new ScriptedPointer(options.Clicks, log);
        dump = options.DumpFrames is { } dumpFile ? FrameDump.Create(dumpFile) : null;
        var draw = new Draw2D(dump);
        Draw2D.BindCalls();
        text = new TextRenderer(log, draw);
        uiRenderer = new UiRenderer(text, draw);
        overlay = new HostOverlay(text, draw);
        faultPanel = new ContentFaultPanel(text);
        if (!saves)
        {
            overlay.ShowUnsaved();
        }

        ads = new AdLayer(houseAds, game, audio, input, text);
        inspector = gate is null ? null : new Inspector(new Inspection(game, GameComponents.CreateRegistry()), gate, input, text, log);
        stats = options.MeasureFrames ? new FrameStats(options.Frames ?? 1000) : null;
        timedemo = options.Timedemo is { } mission && player is not null ? new Timedemo(mission, player.RecordedFrames) : null;
        applied = settings.Current;
    }

    /// <summary>
    /// The check of content beyond the first scene, still running when the host starts (see
    /// <see cref="LoadedContent.Rest"/>): once it finds faults, the run ends before another frame is shown.
    /// </summary>
    public Task<bool>? ContentCheck { get; init; }

    /// <summary>The materials the scenes' renderers name; without them everything is drawn plain.</summary>
    public MaterialLibrary Materials { get; init; } = MaterialLibrary.Plain;

    /// <summary>The models the scenes' renderers name, uploaded once as the window opens.</summary>
    public ModelLibrary Models { get; init; } = ModelLibrary.Empty;

    /// <summary>The pictures of <see cref="Materials"/>, made before the window's first frame.</summary>
    public MaterialImages? MaterialImages { get; init; }

    /// <summary>Where the start-up's phases are noted; the host notes the first scene built and the first frame shown, and logs them.</summary>
    public StartupTimeline Timeline { get; init; } = StartupTimeline.Off;

    /// <summary>
    /// The folder the scenes were read from, when --watch asks for them to be reloaded as its files
    /// change; the scene source must then be a <see cref="ContentSceneSource"/>.
    /// </summary>
    public string? WatchedFolder { get; init; }

    /// <summary>True after a timedemo whose replay did not end as recorded.</summary>
    public bool PlayedOtherwise { get; private set; }

    /// <summary>True once <see cref="ContentCheck"/> has found faults.</summary>
    private bool ContentFailed => ContentCheck is { IsCompleted: true, Result: false };

    /// <summary>Plays from <paramref name="startScene"/> until the window closes, the game quits, the frame limit is reached or the content turns out faulty.</summary>
    public void Run(string startScene)
    {
        if (WatchedFolder is { } folder && scenes is ContentSceneSource content)
        {
            watched = WatchedContent.Start(game, content, folder, [folder, CustomMissionFolder.In(data)]);
        }

        if (timedemo is not null)
        {
            // The check's allocations and collections are no part of the frames measured.
            ContentCheck?.Wait();
        }

        dump?.WriteMeshes(Models);
        sceneRenderer = new SceneRenderer(Materials, Models, MaterialImages ?? Engine.MaterialImages.Make(Materials, new TextureCache(null, log)));
        game.LoadScene(startScene);
        var frameNumber = 0;
        while (!Raylib.WindowShouldClose() && !device.QuitRequested && !ContentFailed)
        {
            frameNumber++;
            var last = frameNumber == options.Frames;
            if (!RunFrame(frameNumber, last))
            {
                break;
            }

            if (frameNumber == 1)
            {
                Timeline.Note("first frame shown");
            }

            Timeline.Flush(log);
            if (last || (timedemo is not null && player!.Ended))
            {
                break;
            }
        }

        recording?.Close(game);
        if (stats is not null)
        {
            Console.WriteLine(stats.Summary());
        }

        if (timedemo is not null)
        {
            PlayedOtherwise = !timedemo.Report(Console.Out, player!, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    public void Dispose()
    {
        watched?.Dispose();
        dump?.Dispose();
        uiRenderer.Dispose();
        sceneRenderer?.Dispose();
        audio.Dispose();
    }

    /// <summary>The recording of the first mission, played by the player in the person's place or else by the person at their own keys.</summary>
    private WindowRecording Record(string file, SeededRandom random, int seed)
    {
        var step = options.StepSeconds ?? DesktopOptions.RecordStepSeconds;
        var recorder = new MissionRecorder(player?.Source ?? new BoundPlayInput(input), player?.Source, random, seed, step);
        return new WindowRecording(file, recorder, log);
    }

    /// <summary>Runs and shows one frame; false, with nothing shown, when building its scene found the content faulty.</summary>
    private bool RunFrame(int frameNumber, bool last)
    {
        timedemo?.Meter.BeginFrame();
        var wantsScreenshot = HostKeys();
        ScriptedResizes(frameNumber);
        input.BeginFrame(frameNumber);
        playInput?.BeginFrame(game);
        var seconds = Raylib.GetFrameTime();
        stats?.Add(seconds);
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var window = new Vector2(width, height);
        var step = player?.StepSeconds ?? options.StepSeconds ?? seconds;
        ads.BeforeStep(step, window);
        game.Step(step);
        if (ContentFailed)
        {
            return false;
        }

        player?.AfterStep(game, log);
        recording?.AfterStep(game);

        SceneRenderer.Prepare(frame, settings.Current);
        frame.Collect(game.ActiveScene, window);
        RoutePointer(frameNumber, window);
        if (frame.Camera is { } camera)
        {
            audio.Listener = SoundListener.Of(camera.Transform);
        }

        timedemo?.Meter.EngineDone();

        Raylib.BeginDrawing();
        dump?.BeginFrame(width, height);
        sceneRenderer!.Draw(frame, settings.Current, width, height, (float)game.Clock.Now);
        uiRenderer.Draw(frame, width, height);
        if (watched is not null)
        {
            faultPanel.Draw(watched.Live, width, height);
        }

        if (device.TakeUnopened() is { } address)
        {
            overlay.ShowUnopened(address);
        }

        overlay.Draw(settings.Current.ShowFps, !input.CursorCaptured, width, height);
        ads.Draw(window);
        inspector?.Draw(width, height);
        if (last && options.Screenshot is { } path)
        {
            Capture(Path.GetFullPath(path));
        }

        var shots = options.Shots;
        for (var i = 0; i < shots.Count; i++)
        {
            if (shots[i].Frame == frameNumber)
            {
                Capture(Path.GetFullPath(shots[i].Path));
            }
        }

        if (wantsScreenshot)
        {
            Capture(Path.Combine(data.Path, "screenshots", ScreenshotName()));
        }

        dump?.EndFrame();
        timedemo?.Meter.DrawDone();
        Raylib.EndDrawing();
        timedemo?.EndFrame();
        return true;
    }

    private void ScriptedResizes(int frameNumber)
    {
        var resizes = options.Resizes;
        for (var i = 0; i < resizes.Count; i++)
        {
            if (resizes[i].Frame == frameNumber)
            {
                Raylib.SetWindowSize(resizes[i].Width, resizes[i].Height);
            }
        }
    }

    /// <summary>Handles the keys the host owns; returns whether a screenshot was asked for.</summary>
    private bool HostKeys()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            // Through the settings, so the options screen shows it and the next start keeps it; the
            // setting may already say so when the command line chose otherwise for this run.
            var fullscreen = !window.Mode.Fullscreen;
            settings.Change(settings.Current with { Fullscreen = fullscreen });
            window.Apply(window.Mode with { Fullscreen = fullscreen });
        }

        return Raylib.IsKeyPressed(KeyboardKey.F12);
    }

    /// <summary>A changed setting applies at once, even one the command line chose for this run.</summary>
    private void OnSettingsChanged(GameSettings next)
    {
        var mode = window.Mode;
        window.Apply(new DisplayMode(
            next.Fullscreen != applied.Fullscreen ? next.Fullscreen : mode.Fullscreen,
            next.VSync != applied.VSync ? next.VSync : mode.VSync,
            next.FpsCap != applied.FpsCap ? next.FpsCap : mode.FpsCap));
        applied = next;
    }

    private void RoutePointer(int frameNumber, Vector2 window)
    {
        var scriptedClick = scripted.TryGet(frameNumber, game.ActiveScene, frame.Ui, out var position, out var held);
        var captured = !scriptedClick && input.CursorCaptured;
        if (!scriptedClick)
        {
            // While the cursor is captured for mouse look, there is no pointer on the interface.
            (position, held) = captured ? (new Vector2(-1f), false) : (input.MousePosition, input.GetMouseButton(0));
        }

        if (inspector?.Update(position, held, frame, window) == true)
        {
            // The pointer is the open inspector's: the game's interface is neither hovered nor pressed.
            (position, held) = (new Vector2(-1f), false);
        }

        // An ad over the interface takes the pointer, so nothing under it is hovered or pressed. While
        // an interstitial holds the game the menu keys reach nothing either: the held game has not
        // sampled its actions again, so they still hold the presses of the frame before.
        var taken = ads.TakesPointer(position, window);
        var clicked = ui.Update(frame.Ui, taken ? new Vector2(-1f) : position, held && !taken, cursorCaptured: captured || game.Held);

        if (clicked is not null)
        {
            audio.PlayFeedback(ClickSound);
        }
    }

    private void Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        if (ScreenshotFolder.Prepare(path) is { } problem)
        {
            log.Error($"screenshot: could not write {LogText.Quote(path)} ({problem})");
            return;
        }

        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved)
        {
            log.Notice($"screenshot: {path}");
        }
        else
        {
            log.Error($"screenshot: could not write {LogText.Quote(path)}");
        }
    }

    private static string ScreenshotName() =>
        "ambush-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";

    private void OnSceneLoaded(Scene scene)
    {
        // Not from the previous scene's name: a reload of the first scene leaves it unset too.
        if (!firstSceneBuilt)
        {
            firstSceneBuilt = true;
            Timeline.Note("first scene built");
        }

        text.Prepare(scene);
        if (options.LogSceneChanges)
        {
            log.Notice($"scene: {scene.Name}");
        }
    }
}
