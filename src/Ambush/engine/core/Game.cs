using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// The engine: the clock, the facilities, the current scene and the frame loop. Hosts call
/// <see cref="Step"/> once per frame with the real frame time. The order of one frame:
/// <list type="number">
/// <item>a scene load requested during the previous frame replaces the current scene (which is told
/// first, <see cref="SceneLeaving"/>), dropping its objects, delayed calls and routines, and frees the
/// mouse cursor; the new scene's components are prepared (<see cref="IPreparable"/>);</item>
/// <item>the clock advances by the clamped real time × the time scale, and the actions are read from
/// the input;</item>
/// <item>activation: components whose objects became active before this step get their activation,
/// once, in the order they became active;</item>
/// <item>the per-frame step of every started, enabled component on an active object;</item>
/// <item>the systems (physics, then animation, then particles), which deliver trigger and collision calls;</item>
/// <item>delayed calls and timed destructions that are due, by deadline then scheduling order;</item>
/// <item>routines whose waits are over;</item>
/// <item>destroyed components are forgotten, and destroyed spawned copies move on in their scene's pool.</item>
/// </list>
/// Objects and components added during one of these passes take part from the next pass that
/// begins after the addition. A fault in a component's operation abandons that operation, is logged
/// with the object's path, the component and the operation (the first time in full, its repeats
/// counted, see <see cref="FaultLog"/>), and the frame goes on.
/// </summary>
public sealed class Game
{
    private readonly ISceneSource scenes;
    private readonly List<IGameSystem> systems = [];
    private readonly FaultLog faults;
    private string? pendingScene;
    private bool pendingReload;
    private bool heldLastStep;
    private int framesToStep;
    private bool paused;

    public Game(GameServices services, ISceneSource scenes, ILog log)
    {
        Services = services;
        this.scenes = scenes;
        Log = new ObservedLog(log, this);
        faults = new FaultLog(Log);
        Audio = new ObservedAudio(services.Audio, this);
        Library = new Scene(this, "templates", live: false);
        Actions = new ActionMap(services.Input, services.Settings, Log);
        services.Audio.Mix = VolumeMix.Of(services.Settings.Current);
        services.Settings.Changed += settings => services.Audio.Mix = VolumeMix.Of(settings);
    }

    public GameServices Services { get; }

    /// <summary>The debug log, as the game writes to it: the host's log, seen by the <see cref="Observer"/>.</summary>
    public ILog Log { get; }

    /// <summary>Sound output, as components reach it: the host's audio, seen by the <see cref="Observer"/>.</summary>
    public IAudio Audio { get; }

    /// <summary>
    /// Told of what components do through the engine, in order (a <see cref="Journal"/>, for one); none by
    /// default, and then reporting costs a test for null.
    /// </summary>
    public IGameObserver? Observer { get; set; }

    public GameClock Clock { get; } = new();

    /// <summary>The actions the game defines, bound to inputs by the defaults and the player's settings.</summary>
    public ActionMap Actions { get; }

    /// <summary>The scene being played; null until the first load has taken effect.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>Where templates live: objects that are never part of a frame, only copied.</summary>
    public Scene Library { get; }

    /// <summary>The name of the scene the current one replaced; null for the first scene.</summary>
    public string? PreviousSceneName { get; private set; }

    /// <summary>The scene that a load has been requested for, until the next frame carries it out.</summary>
    public string? PendingScene => pendingScene;

    /// <summary>
    /// While held, a step does nothing at all: no scene load, no game time, no component call, so the
    /// scene stands exactly as it was and nothing the player presses reaches it. A host holds the game
    /// while something of its own covers it, such as a full-screen ad. Holding is not the time scale:
    /// the pause menus own that, and an ad that set it to 0 and back to 1 would resume a game the player
    /// had paused underneath it. What the player still holds as the hold ends belongs to what held the
    /// game, until it is let go (<see cref="ActionMap.ClaimHeld"/>): the Escape that closed an ad does
    /// not go on to work the screen under it.
    /// </summary>
    public bool Held { get; set; }

    /// <summary>
    /// While paused, a step does nothing, as while <see cref="Held"/>, except the frames let through by
    /// <see cref="StepFrame"/>, each of which runs whole. A tool that looks into the running game pauses
    /// it here: holding is the host's, which an ad sets and clears every frame, and the time scale is
    /// the pause menus', and neither can stop one frame after the next.
    /// </summary>
    public bool Paused
    {
        get => paused;
        set
        {
            paused = value;
            framesToStep = 0;
        }
    }

    /// <summary>Lets one more frame of a <see cref="Paused"/> game run, at the next step that is not held.</summary>
    public void StepFrame()
    {
        if (paused)
        {
            framesToStep++;
        }
    }

    /// <summary>Raised after a new scene has been populated, before its first activation step.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>
    /// Raised as a load takes effect, with the scene about to be dropped, still whole, and the name of
    /// the one replacing it: the last moment to take from it what a later scene needs.
    /// </summary>
    public event Action<Scene, string>? SceneLeaving;

    public void AddSystem(IGameSystem system) => systems.Add(system);

    public T? GetSystem<T>()
        where T : class, IGameSystem
    {
        foreach (var system in systems)
        {
            if (system is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>
    /// Requests the load of a scene: it replaces the current scene at the start of the next frame, and
    /// the rest of the calling operation still runs. A name the game does not contain is logged and the
    /// current scene stays. Of several requests in one frame, the first one wins.
    /// </summary>
    public void LoadScene(string sceneName)
    {
        if (!scenes.Contains(sceneName))
        {
            Log.Error($"scene {LogText.Quote(sceneName)} could not be loaded: the game has no scene of that name");
            return;
        }

        Observer?.SceneLoadRequested(sceneName);
        pendingScene ??= sceneName;
    }

    /// <summary>
    /// Requests that the active scene be built again from the scene source at the start of the next
    /// frame, as a load of it would, except that <see cref="PreviousSceneName"/> stays: the scene before
    /// it is still the one the player came from. False, and nothing requested, when no scene is on show
    /// or a load is already pending (which builds from the same source).
    /// </summary>
    public bool ReloadScene()
    {
        if (ActiveScene is not { } scene || pendingScene is not null)
        {
            return false;
        }

        Observer?.SceneLoadRequested(scene.Name);
        pendingScene = scene.Name;
        pendingReload = true;
        return true;
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> of real time, unless the game is <see cref="Held"/> or <see cref="Paused"/>.</summary>
    public void Step(float realSeconds)
    {
        if (Held || (paused && !TakeSteppedFrame()))
        {
            heldLastStep = true;
            return;
        }

        ApplyPendingLoad();
        Clock.Advance(realSeconds);
        if (heldLastStep)
        {
            heldLastStep = false;
            Actions.ClaimHeld();
        }

        Actions.Sample();
        var scene = ActiveScene;
        if (scene is null)
        {
            return;
        }

        scene.RunActivation();
        scene.RunUpdates();
        foreach (var system in systems)
        {
            system.Step(scene, Clock);
        }

        scene.Timers.RunDue();
        scene.Routines.RunDue();
        scene.Compact();
        faults.Advance(Clock.UnscaledDeltaTime);
    }

    /// <summary>
    /// Spawns a fresh copy of <paramref name="template"/> in the active scene, prepared (see <see cref="IPreparable"/>).
    /// A destroyed copy of the same blueprint that has rested for a frame comes back in place of a newly built
    /// one, in every respect as the new one would be, so that steady spawning builds nothing (see
    /// <see cref="SpawnPool"/>). A reference kept to a destroyed copy may therefore see it alive again, in a later life.
    /// </summary>
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var scene = ActiveScene ?? throw new InvalidOperationException("no scene is loaded");
        var blueprint = template.Blueprint
            ?? throw new InvalidOperationException($"'{template.Path}' has no blueprint to copy it from");
        var copy = scene.Spawns.Take(blueprint)?.Revive(parent) ?? blueprint.Build(scene, parent);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        Scene.Prepare(copy.Transform);
        return copy;
    }

    /// <summary>
    /// Tells every enabled trigger listener on <paramref name="trigger"/> that <paramref name="other"/>
    /// entered its volume. Physics calls this; tests may too.
    /// </summary>
    public void DispatchTriggerEnter(GameObject trigger, Collider other)
    {
        if (!trigger.ActiveInHierarchy)
        {
            return;
        }

        // Components added by a listener take part from the next call; destroyed ones are skipped.
        var components = trigger.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            if (components[i] is ITriggerListener listener && components[i].Enabled && !components[i].IsDestroyed)
            {
                try
                {
                    listener.OnTriggerEnter(other);
                }
                catch (Exception e)
                {
                    ReportFault(components[i], "trigger entry", e);
                }
            }
        }
    }

    /// <summary>Tells the enabled collision listeners of both objects about a collision, each given the other.</summary>
    public void DispatchCollision(GameObject first, GameObject second)
    {
        NotifyCollision(first, second);
        NotifyCollision(second, first);
    }

    internal void ReportFault(Component component, string operation, Exception fault) => faults.Report(component, operation, fault);

    private void NotifyCollision(GameObject self, GameObject other)
    {
        var components = self.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            if (components[i] is ICollisionListener listener && components[i].Enabled && !components[i].IsDestroyed && self.ActiveInHierarchy)
            {
                try
                {
                    listener.OnCollisionEnter(other);
                }
                catch (Exception e)
                {
                    ReportFault(components[i], "collision", e);
                }
            }
        }
    }

    private bool TakeSteppedFrame()
    {
        if (framesToStep == 0)
        {
            return false;
        }

        framesToStep--;
        return true;
    }

    private void ApplyPendingLoad()
    {
        if (pendingScene is not { } name)
        {
            return;
        }

        var reload = pendingReload;
        pendingScene = null;
        pendingReload = false;
        if (ActiveScene is { } leaving)
        {
            SceneLeaving?.Invoke(leaving, name);
        }

        PreviousSceneName = reload ? PreviousSceneName : ActiveScene?.Name;
        ActiveScene?.Unload();
        faults.Forget();

        // Every scene starts with the cursor free for its buttons; one that looks around with the mouse
        // captures it again itself.
        Services.Input.CursorCaptured = false;
        var scene = new Scene(this, name);
        ActiveScene = scene;
        try
        {
            scenes.Populate(scene);
        }
        catch (Exception e)
        {
            Log.Error($"scene {LogText.Quote(name)} failed to load: {e.Message}");
        }

        scene.ReserveForContents();
        scene.PrepareContents();

        foreach (var system in systems)
        {
            system.OnSceneLoaded(scene);
        }

        SceneLoaded?.Invoke(scene);
    }
}
