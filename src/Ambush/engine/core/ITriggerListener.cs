namespace Ambush.Engine;

/// <summary>
/// Trigger entry: called on every enabled component of a trigger's object, in component order, when
/// another collider enters the trigger volume. Called again only after that collider has left and
/// comes back.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);
}
