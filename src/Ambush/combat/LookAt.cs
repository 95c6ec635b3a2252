using System.Numerics;
using Ambush.Engine;

namespace Ambush.Combat;

/// <summary>
/// Turns its object every frame so that its forward axis points at <see cref="target"/>, with the world
/// up direction as the up hint. An unset or destroyed target, or one standing exactly where the object
/// is, leaves the orientation as it was.
/// </summary>
public sealed class LookAt : Component, IUpdatable
{
    public Transform? target;

    public void Update()
    {
        if (target is null || target.GameObject.IsDestroyed)
        {
            return;
        }

        var aim = target.Position;
        if (Vector3.DistanceSquared(aim, Transform.Position) < 1e-12f)
        {
            return;
        }

        Transform.LookAt(aim, Vector3.UnitY);
    }
}
