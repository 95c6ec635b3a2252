using Ambush.Engine;

namespace Ambush.Tests.Kit;

/// <summary>A target that reacts to hits by counting them, with the tag of each hitting object.</summary>
public sealed class HitCounter : Component, ICollisionListener
{
    public List<string> Tags { get; } = [];

    public void OnCollisionEnter(GameObject other) => Tags.Add(other.Tag);
}
