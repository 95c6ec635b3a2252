namespace Ambush.Engine;

/// <summary>
/// Collision: called on every enabled component of both objects when a rigid body collides with a
/// collider, each side given the other object.
/// </summary>
public interface ICollisionListener
{
    void OnCollisionEnter(GameObject other);
}
