using System.Numerics;
using Ambush.Engine;

namespace Ambush.Benchmarks;

/// <summary>Sends its rigid body back the way it came after every hit, so projectiles keep flying for as long as the benchmark runs.</summary>
public sealed class Bouncer : Component, ICollisionListener
{
    public Vector3 Velocity { get; set; }

    public void OnCollisionEnter(GameObject other)
    {
        Velocity = -Velocity;
        GetComponent<Rigidbody>()!.Velocity = Velocity;
    }
}
