using Ambush.Engine;

namespace Ambush.Tests.Engine.Physics;

/// <summary>Records the trigger entries and collisions its object receives.</summary>
public sealed class Recorder : Component, ITriggerListener, ICollisionListener
{
    public List<Collider> Entered { get; } = [];

    public List<GameObject> Collided { get; } = [];

    public void OnTriggerEnter(Collider other) => Entered.Add(other);

    public void OnCollisionEnter(GameObject other) => Collided.Add(other);
}
