using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// The base of every component. Construction sets the field initial values; the scene loader then
/// applies the authored values. The engine calls the operations a component opts into through
/// <see cref="IStartable"/>, <see cref="IUpdatable"/>, <see cref="ITriggerListener"/> and
/// <see cref="ICollisionListener"/>; user-interface buttons call its public operations. Facilities are
/// reached through the protected members below, never through globals.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object this component is attached to. Set before any operation runs.</summary>
    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    /// <summary>A disabled component gets no activation, per-frame, trigger or collision calls.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (GameObject is null)
            {
                return;
            }

            var scene = GameObject.Scene;
            scene.StructureChanged();
            scene.Watcher?.ComponentChanged(this);
            scene.Observer?.ComponentEnabledChanged(this, value);

            if (value)
            {
                scene.OnComponentActivated(this);
            }
        }
    }

    public bool IsDestroyed { get; private set; }

    internal bool Started { get; set; }

    internal bool QueuedForStart { get; set; }

    /// <summary>The engine this component runs in: its clock, facilities and scene loading.</summary>
    protected Game Game => GameObject.Scene.Game;

    protected GameClock Time => Game.Clock;

    protected ILog Log => Game.Log;

    protected IAudio Audio => Game.Audio;

    protected IInput Input => Game.Services.Input;

    protected IDevice Device => Game.Services.Device;

    protected IProgressStore Store => Game.Services.Store;

    /// <summary>The settings in force this frame; the options screen may change them between frames.</summary>
    protected GameSettings Settings => Game.Services.Settings.Current;

    /// <summary>The game's actions, read once a frame from the bound inputs.</summary>
    protected ActionMap Actions => Game.Actions;

    protected IRandom Random => Game.Services.Random;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>
    /// Schedules the public parameterless operation named <paramref name="operation"/> (exact, ordinal)
    /// of this component after <paramref name="delaySeconds"/> of game time. A name that matches no
    /// such operation is reported in the log and nothing is scheduled. Pending calls die with the scene.
    /// </summary>
    protected void Invoke(string operation, float delaySeconds)
    {
        if (Operation(operation) is { } call)
        {
            GameObject.Scene.Timers.Schedule(this, call, delaySeconds);
        }
    }

    /// <summary>
    /// Looks up the operation that <see cref="Invoke"/> will schedule by <paramref name="operation"/>, ahead
    /// of the first such call, which then costs what every later one does: nothing built. A name that
    /// matches no operation is reported as <see cref="Invoke"/> reports it.
    /// </summary>
    protected void PrepareInvoke(string operation) => _ = Operation(operation);

    /// <summary>Starts a routine at once: its first step runs now, up to its first wait.</summary>
    protected void StartRoutine(IEnumerator<Wait> routine) => GameObject.Scene.Routines.Start(this, routine);

    /// <summary>Requests the load of a scene by name; it replaces the current scene at the next frame.</summary>
    protected void LoadScene(string sceneName) => Game.LoadScene(sceneName);

    /// <summary>Spawns a copy of a template (or of any object) at a world placement, optionally under a parent.</summary>
    protected GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Game.Instantiate(template, position, rotation, parent);

    /// <summary>Destroys an object and everything below it after <paramref name="delaySeconds"/> of game time.</summary>
    protected void Destroy(GameObject target, float delaySeconds = 0f) => GameObject.Scene.Destroy(target, delaySeconds);

    /// <summary>Destroys a component at once: it gets no further calls and the object no longer finds it.</summary>
    protected static void Destroy(Component component) => component.GameObject.Scene.DestroyComponent(component);

    internal void Attach(GameObject owner) => GameObject = owner;

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>Makes a destroyed component of a spawned copy new again: not destroyed, never started, enabled as given.</summary>
    internal void Revive(bool enabledWhenNew)
    {
        IsDestroyed = false;
        Started = false;
        enabled = enabledWhenNew;
    }

    /// <summary>The public parameterless operation named <paramref name="operation"/>; null, reported in the log, when there is none.</summary>
    private Action<Component>? Operation(string operation)
    {
        var call = OperationCache.Resolve(GetType(), operation);
        if (call is null)
        {
            Log.Error($"{GameObject.Path} ({GetType().Name}): no public parameterless operation named {LogText.Quote(operation)} to call");
        }

        return call;
    }

    public override string ToString() => $"{GameObject?.Path} ({GetType().Name})";
}
