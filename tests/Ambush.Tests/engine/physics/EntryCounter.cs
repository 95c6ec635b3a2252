using Ambush.Engine;

namespace Ambush.Tests.Engine.Physics;

/// <summary>Counts trigger entries without keeping them, so that counting allocates nothing.</summary>
public sealed class EntryCounter : Component, ITriggerListener
{
    public int Count { get; private set; }

    public void OnTriggerEnter(Collider other) => Count++;
}
