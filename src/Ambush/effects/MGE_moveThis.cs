using System.Numerics;
using Ambush.Engine;

namespace Ambush.Effects;

/// <summary>
/// Moves its object at a constant velocity (units per second of game time), along its own turned axes
/// when <see cref="local"/> is true, along the world axes otherwise. Its scale never stretches the move.
/// </summary>
public class MGE_moveThis : Component, IUpdatable
{
    public float translationSpeedX;
    public float translationSpeedY = 1f;
    public float translationSpeedZ;
    public bool local = true;

    public virtual void Update()
    {
        var displacement = new Vector3(translationSpeedX, translationSpeedY, translationSpeedZ) * Time.DeltaTime;
        Transform.Translate(displacement, local ? Space.Self : Space.World);
    }
}
