namespace Ambush.Engine;

/// <summary>
/// Hears of the changes to a scene's objects as they happen, for a system that keeps its own view of the
/// scene (the physics world) and follows it change by change instead of gathering it again.
/// </summary>
internal interface ISceneWatcher
{
    /// <summary>A component was added, brought back, enabled, disabled or destroyed, or a collider changed what it is or its shape.</summary>
    void ComponentChanged(Component component);

    /// <summary>An object's <see cref="GameObject.ActiveInHierarchy"/> changed; each object whose flag changed is told of on its own.</summary>
    void ActivationChanged(GameObject gameObject);

    /// <summary>An object is about to be destroyed with everything below it.</summary>
    void Destroying(GameObject gameObject);

    /// <summary>An object now hangs under another parent (or at the top); <paramref name="oldParent"/> is where it hung before.</summary>
    void Reparented(Transform transform, Transform? oldParent);

    /// <summary>A transform with placements of the watcher at or below it (<see cref="Transform.Watched"/>) was moved, turned or scaled.</summary>
    void Moved(Transform transform);
}
