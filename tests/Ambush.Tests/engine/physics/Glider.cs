using System.Numerics;
using Ambush.Engine;

namespace Ambush.Tests.Engine.Physics;

/// <summary>Moves its object by script at a constant velocity (metres per second of game time), as an effect's mover does.</summary>
public sealed class Glider : Component, IUpdatable
{
    public Vector3 Velocity { get; set; }

    public void Update() => Transform.Position += Velocity * Time.DeltaTime;
}
