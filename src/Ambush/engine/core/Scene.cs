using System.Runtime.InteropServices;

namespace Ambush.Engine;

/// <summary>
/// One loaded scene: its objects, the components waiting for activation, the per-frame list, and the
/// delayed calls and routines pending on its components. Unloading the scene drops all of them.
/// Lists changed during a pass take the change from the next pass.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];
    private readonly List<Component> startQueue = [];
    private readonly List<UpdateEntry> updates = [];
    private readonly List<UpdateEntry> updatesToAdd = [];
    private readonly List<Component> destroyedComponents = [];
    private readonly Dictionary<Type, int> addedByType = [];
    private bool updatesNeedCompaction;
    private long siblingOrders;
    private int componentsAdded;
    private int updatablesAdded;

    internal Scene(Game game, string name, bool live = true)
    {
        Game = game;
        Name = name;
        IsLive = live;
        Timers = new TimerQueue(this);
        Routines = new RoutineRunner(this);
    }

    public string Name { get; }

    public Game Game { get; }

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>False for the template library, whose objects never take part in a frame.</summary>
    public bool IsLive { get; }

    /// <summary>The game's observer for what happens in this scene; none for the template library, which only holds copies.</summary>
    internal IGameObserver? Observer => IsLive ? Game.Observer : null;

    public bool IsUnloaded { get; private set; }

    internal TimerQueue Timers { get; }

    internal RoutineRunner Routines { get; }

    /// <summary>Destroyed spawned copies waiting to come back; they go with the scene.</summary>
    internal SpawnPool Spawns { get; } = new();

    /// <summary>Told of every change to the scene's objects that a system keeping its own view of them must follow.</summary>
    internal ISceneWatcher? Watcher { get; set; }

    /// <summary>
    /// Counts the changes to which objects and components the scene holds, where they hang and which are
    /// on: a view of the scene that only needs to know whether to look again compares it.
    /// </summary>
    public long StructureVersion { get; private set; }

    /// <summary>Components with a per-frame step, counted for tests and benchmarks.</summary>
    internal int UpdatableCount => updates.Count + updatesToAdd.Count;

    /// <summary>Creates an active object at the top level or under <paramref name="parent"/>.</summary>
    public GameObject CreateObject(string name, Transform? parent = null, bool active = true)
    {
        // Born inactive rather than hidden: nothing did it, so there is nothing to report.
        var created = new GameObject(this, name, active);
        roots.Add(created);
        StructureChanged();
        created.Transform.SiblingOrder = NextSiblingOrder();
        if (parent is not null)
        {
            created.Transform.SetParent(parent, keepWorldPlacement: false);
        }

        created.RefreshActiveInHierarchy();
        return created;
    }

    /// <summary>Finds an object by its path of names from the top of the scene, such as "Canvas/Loading".</summary>
    public GameObject? Find(string path)
    {
        var span = path.AsSpan();
        var slash = span.IndexOf('/');
        var rootName = slash < 0 ? span : span[..slash];
        foreach (var root in roots)
        {
            if (rootName.SequenceEqual(root.Name))
            {
                return slash < 0 ? root : root.Transform.Find(span[(slash + 1)..])?.GameObject;
            }
        }

        return null;
    }

    internal void AddRoot(GameObject gameObject)
    {
        if (!roots.Contains(gameObject))
        {
            roots.Add(gameObject);
            gameObject.Transform.SiblingOrder = NextSiblingOrder();
        }
    }

    internal void RemoveRoot(GameObject gameObject) => roots.Remove(gameObject);

    /// <summary>A number above every one handed out before: objects joining a list of siblings take one, so their order there can be told from theirs.</summary>
    internal long NextSiblingOrder() => ++siblingOrders;

    internal void StructureChanged() => StructureVersion++;

    /// <summary>
    /// How many components of exactly <typeparamref name="T"/> the scene has taken in, its stocked copies'
    /// included: what a system that keeps a list of them reserves room for once the scene is built.
    /// </summary>
    internal int Added<T>()
        where T : Component => addedByType.GetValueOrDefault(typeof(T));

    /// <summary>How many shapes the renderers added so far draw together: a model draws one per surface.</summary>
    internal int DrawsAdded { get; set; }

    internal void OnComponentAdded(Component component)
    {
        componentsAdded++;
        updatablesAdded += component is IUpdatable ? 1 : 0;
        CollectionsMarshal.GetValueRefOrAddDefault(addedByType, component.GetType(), out _)++;
        DrawsAdded += component is MeshRenderer renderer ? renderer.DrawCount : 0;
        StructureChanged();
        Watcher?.ComponentChanged(component);
        if (component.GameObject.ActiveInHierarchy)
        {
            OnComponentActivated(component);
        }
    }

    internal void OnComponentActivated(Component component)
    {
        if (!IsLive || component.Started || component.QueuedForStart || component.IsDestroyed)
        {
            return;
        }

        component.QueuedForStart = true;
        startQueue.Add(component);
    }

    /// <summary>
    /// Once the scene is built, its stocked copies with it: room in the activation queue, the per-frame
    /// lists and the list of components destroyed on their own for every component it holds, so that a
    /// part of it shown later in the game (an ambush waking, a copy coming back) or a rocket losing its body
    /// grows no list, however much of it happens at once.
    /// </summary>
    internal void ReserveForContents()
    {
        startQueue.EnsureCapacity(componentsAdded);
        destroyedComponents.EnsureCapacity(componentsAdded);
        updatesToAdd.EnsureCapacity(updatablesAdded);
        updates.EnsureCapacity(updatablesAdded);
    }

    /// <summary>Prepares every component of the built scene, hidden ones included (see <see cref="IPreparable"/>).</summary>
    internal void PrepareContents()
    {
        for (var i = 0; i < roots.Count; i++)
        {
            Prepare(roots[i].Transform);
        }
    }

    /// <summary>Prepares the components of <paramref name="node"/> and of every object below it.</summary>
    internal static void Prepare(Transform node)
    {
        var components = node.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IPreparable preparable && !components[i].IsDestroyed)
            {
                try
                {
                    preparable.Prepare();
                }
                catch (Exception e)
                {
                    node.GameObject.Scene.Game.ReportFault(components[i], "preparation", e);
                }
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Prepare(children[i]);
        }
    }

    /// <summary>Activation step: starts the components queued before this step began.</summary>
    internal void RunActivation()
    {
        var count = startQueue.Count;
        for (var i = 0; i < count; i++)
        {
            var component = startQueue[i];
            component.QueuedForStart = false;
            if (component.IsDestroyed || !component.Enabled || !component.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            component.Started = true;
            if (component is IUpdatable updatable)
            {
                updatesToAdd.Add(new UpdateEntry(component, updatable));
            }

            if (component is IStartable startable)
            {
                try
                {
                    startable.Start();
                }
                catch (Exception e)
                {
                    Game.ReportFault(component, "activation", e);
                }
            }
        }

        startQueue.RemoveRange(0, count);
    }

    /// <summary>Per-frame step over the started, enabled components of active objects.</summary>
    internal void RunUpdates()
    {
        if (updatesToAdd.Count > 0)
        {
            updates.AddRange(updatesToAdd);
            updatesToAdd.Clear();
        }

        foreach (var entry in updates)
        {
            var component = entry.Component;
            if (component.IsDestroyed)
            {
                updatesNeedCompaction = true;
                continue;
            }

            if (!component.Enabled || !component.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            try
            {
                entry.Updatable.Update();
            }
            catch (Exception e)
            {
                Game.ReportFault(component, "per-frame step", e);
            }
        }
    }

    /// <summary>End of frame: forgets destroyed components; destroyed spawned copies move on towards coming back.</summary>
    internal void Compact()
    {
        foreach (var component in destroyedComponents)
        {
            component.GameObject.RemoveComponent(component);
        }

        destroyedComponents.Clear();
        if (updatesNeedCompaction)
        {
            updates.RemoveAll(static e => e.Component.IsDestroyed);
            updatesNeedCompaction = false;
        }

        Spawns.EndFrame();
    }

    internal void Destroy(GameObject target, float delaySeconds)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        if (delaySeconds > 0f)
        {
            Timers.ScheduleDestroy(target, delaySeconds);
            return;
        }

        StructureChanged();
        Watcher?.Destroying(target);
        target.MarkDestroyed();
        target.Transform.DetachForDestroy();
        RemoveRoot(target);
        updatesNeedCompaction = true;
    }

    internal void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        // It stays in its object's list, skipped everywhere, until the end of the frame, so that a pass
        // over the object's components (trigger or collision calls) never loses its place.
        component.MarkDestroyed();
        destroyedComponents.Add(component);
        updatesNeedCompaction = true;
        StructureChanged();
        Watcher?.ComponentChanged(component);
    }

    internal void Unload()
    {
        Timers.Clear();
        Routines.Clear();
        foreach (var root in roots)
        {
            root.MarkDestroyed();
        }

        roots.Clear();
        Spawns.Clear();
        startQueue.Clear();
        destroyedComponents.Clear();
        updates.Clear();
        updatesToAdd.Clear();
        IsUnloaded = true;
    }

    private readonly record struct UpdateEntry(Component Component, IUpdatable Updatable);
}
