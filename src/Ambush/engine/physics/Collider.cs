namespace Ambush.Engine;

/// <summary>
/// The base of the physics colliders. A trigger collider does not block movement; it reports the
/// colliders that enter its volume to the <see cref="ITriggerListener"/> components of its object.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private PhysicsLayer layer;

    /// <summary>True: a trigger volume that reports entries and blocks nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => Change(ref isTrigger, value);
    }

    /// <summary>What this collider is, for deciding what it blocks and hits (see <see cref="CollisionMatrix"/>).</summary>
    public PhysicsLayer Layer
    {
        get => layer;
        set => Change(ref layer, value);
    }

    /// <summary>Sets a field that shapes what physics keeps of this collider, and tells physics of a change.</summary>
    private protected void Change<T>(ref T field, T value)
        where T : struct
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            GameObject?.Scene.Watcher?.ComponentChanged(this);
        }
    }
}
