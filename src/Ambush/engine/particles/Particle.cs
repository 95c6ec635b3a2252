using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// One live particle: whose it is, where it is and how it moves (in the world, or in its emitter's place
/// and turn when that emitter's particles follow it), how long it has lived and may live, and what sets
/// it apart from its siblings: its size, its picture's turn and how fast that turns.
/// </summary>
public struct Particle
{
    public ParticleEmitter Source;
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float SizeScale;
    public float Angle;
    public float AngularSpeed;
}
