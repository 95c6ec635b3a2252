using System.Numerics;
using Ambush.Engine;

namespace Ambush.Tests.Engine.Physics;

/// <summary>Sends its rigid body back the way it came after every hit, so projectiles keep flying between two walls.</summary>
public sealed class Bouncer : Component, ICollisionListener
{
    public Vector3 Velocity { get; set; }

    public int Hits { get; private set; }

    public void OnCollisionEnter(GameObject other)
    {
        Hits++;
        Velocity = -Velocity;
        GetComponent<Rigidbody>()!.Velocity = Velocity;
    }
}
