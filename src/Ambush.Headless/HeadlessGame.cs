using System.Numerics;
using Ambush.Ads;
using Ambush.Engine;

namespace Ambush.Headless;

/// <summary>
/// The game without a window: every facility recorded, the log captured, what the components did
/// kept in a <see cref="Engine.Journal"/>, frames stepped on the engine's own clock. Tests, benchmarks
/// and tools drive the game through it.
/// </summary>
public sealed class HeadlessGame
{
    /// <summary>The step <see cref="RunSeconds"/> uses unless told otherwise: 60 frames a second.</summary>
    public const float DefaultStep = 1f / 60f;

    /// <summary>The seed of the game's random numbers unless a test hands in its own source.</summary>
    public const int DefaultSeed = 1;

    private Vector2? uiWindow;

    public HeadlessGame(ISceneSource scenes, IProgressStore? store = null, GameSettings? settings = null, IRandom? random = null)
        : this(scenes, _ => store ?? new MemoryProgressStore(), _ => new LiveSettings(settings ?? new GameSettings()), random)
    {
    }

    private HeadlessGame(ISceneSource scenes, Func<ILog, IProgressStore> store, Func<ILog, LiveSettings> settings, IRandom? random = null)
    {
        LogSink = new MemoryLogSink();
        var log = new GameLog(LogSink);
        Input = new HeadlessInput();
        Audio = new HeadlessAudio();
        Device = new HeadlessDevice(log);
        Ads = new HeadlessAdSdk();
        Store = store(log);
        Random = random ?? new SeededRandom(DefaultSeed);
        Settings = settings(log);
        Game = new Game(new GameServices(Audio, Input, Device, Store, Ads, Settings, Random), scenes, log);
        StandardSystems.Install(Game, GameClips.Library);
        GameActions.Install(Game);
        AdmobAddsCalling.StartWithFirstScene(Game);
        Ui = new UiInput(Game.Actions);
        Journal = new Journal(Game);
        Game.Observer = Journal;
        Game.AddSystem(Ads);
    }

    /// <summary>
    /// A game whose progress store and settings (read and written) live in <paramref name="dataFolder"/>, as the desktop
    /// game's do in the user's data folder: a new game over the same folder sees what the last one stored.
    /// </summary>
    public static HeadlessGame OverDataFolder(ISceneSource scenes, string dataFolder)
    {
        var directory = new DataDirectory(dataFolder).Create();
        return new HeadlessGame(
            scenes,
            log => new FileProgressStore(directory, log),
            log => new LiveSettings(SettingsFile.Load(directory.SettingsPath, log), s => SettingsFile.Save(directory.SettingsPath, s, log)));
    }

    public Game Game { get; }

    /// <summary>The interface of the last frame, laid out once <see cref="WorkingTheInterface"/> was called.</summary>
    public RenderFrame Frame { get; } = new();

    /// <summary>The pointer and the menu keys on the interface, once <see cref="WorkingTheInterface"/> was called.</summary>
    public UiInput Ui { get; }

    public MemoryLogSink LogSink { get; }

    /// <summary>Everything the game's components did through the engine, in order, from the start of the run.</summary>
    public Journal Journal { get; }

    public HeadlessInput Input { get; }

    public HeadlessAudio Audio { get; }

    public HeadlessDevice Device { get; }

    public HeadlessAdSdk Ads { get; }

    public IProgressStore Store { get; }

    /// <summary>The settings in force; over a data folder, every change is written to its settings file.</summary>
    public LiveSettings Settings { get; }

    public IRandom Random { get; }

    public Scene Scene => Game.ActiveScene ?? throw new InvalidOperationException("no scene is loaded");

    public string? SceneName => Game.ActiveScene?.Name;

    /// <summary>Frames stepped so far.</summary>
    public long Frames => Game.Clock.Frame;

    /// <summary>
    /// Detaches the journal, so the game runs as the desktop game does, with no observer: for measuring
    /// what frames allocate, which the journal's own entries would add to.
    /// </summary>
    public HeadlessGame WithoutJournal()
    {
        Game.Observer = null;
        return this;
    }

    /// <summary>Requests a scene and steps one frame so that it is loaded and activated.</summary>
    public HeadlessGame Load(string sceneName, float stepSeconds = DefaultStep)
    {
        Game.LoadScene(sceneName);
        Step(stepSeconds);
        return this;
    }

    public void Step(float realSeconds = DefaultStep)
    {
        Game.Step(realSeconds);
        if (uiWindow is { } size)
        {
            Frame.Collect(Game.ActiveScene, size);
            Ui.Update(Frame.Ui, Input.MousePosition, Input.GetMouseButton(0), Input.CursorCaptured);
        }

        Input.EndFrame();
    }

    /// <summary>
    /// From now on every frame also lays the interface out for a window of <paramref name="width"/> ×
    /// <paramref name="height"/> pixels and works it with the input, as the desktop host does: the
    /// scripted mouse clicks buttons and the menu keys move the focus.
    /// </summary>
    public HeadlessGame WorkingTheInterface(int width = 1280, int height = 720)
    {
        uiWindow = new Vector2(width, height);
        return this;
    }

    public void StepFrames(int frames, float realSeconds = DefaultStep)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(realSeconds);
        }
    }

    /// <summary>Runs whole frames of <paramref name="stepSeconds"/> until at least that much real time has passed.</summary>
    public void RunSeconds(float seconds, float stepSeconds = DefaultStep)
    {
        var frames = (int)Math.Ceiling((seconds / stepSeconds) - 1e-4);
        StepFrames(frames, stepSeconds);
    }

    public GameObject Find(string path) =>
        Scene.Find(path) ?? throw new InvalidOperationException($"scene '{SceneName}' has no object '{path}'");

    public T Get<T>(string path)
        where T : class =>
        Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}");

    /// <summary>Clicks the button on the object at <paramref name="path"/>, as a player would.</summary>
    public bool Press(string path) => Get<Button>(path).Click();

    public void InjectTrigger(GameObject trigger, Collider other) => Game.DispatchTriggerEnter(trigger, other);

    public void InjectCollision(GameObject first, GameObject second) => Game.DispatchCollision(first, second);

    public IEnumerable<string> LogLines => LogSink.Lines;

    public IEnumerable<string> LogErrors => LogSink.Errors;
}
