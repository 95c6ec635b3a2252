using Ambush.Engine;

namespace Ambush.Tests.Engine;

/// <summary>A collider with no shape, for injecting trigger entries.</summary>
public sealed class TestCollider : Collider;
