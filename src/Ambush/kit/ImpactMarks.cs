using System.Numerics;
using Ambush.Engine;

namespace Ambush.Kit;

/// <summary>
/// What a projectile leaves where it strikes the world (walls, floors, props; not what reacts to hits):
/// a puff of dust at the point and a mark flat on the surface, turned at random about its normal. A
/// mark sticks to an unscaled object, so it moves with a prop that sways; on a scaled one it stays put.
/// </summary>
public sealed class ImpactMarks : Component
{
    /// <summary>How far behind and ahead of the projectile the surface is looked for, in metres.</summary>
    private const float Reach = 0.3f;

    public GameObject? Puff { get; set; }

    public GameObject? Decal { get; set; }

    /// <summary>How far the mark floats off the surface, in metres, so the surface never shows through it.</summary>
    public float DecalLift { get; set; } = 0.01f;

    /// <summary>Marks the world surface of <paramref name="struck"/> the projectile stopped against, flying along its forward.</summary>
    public void Leave(GameObject struck)
    {
        var physics = Game.GetSystem<PhysicsSystem>();
        var heading = Transform.Forward;
        var from = Transform.Position - (heading * Reach);
        if (physics is null || !physics.Raycast(from, heading, 2f * Reach, out var hit, LayerMask.Default) || hit.Collider.GameObject != struck)
        {
            return;
        }

        var facing = Facing(hit.Normal);
        if (Puff is not null)
        {
            Instantiate(Puff, hit.Point, facing);
        }

        if (Decal is not null)
        {
            var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Random.NextInt(0, 360) * (MathF.PI / 180f));
            var mark = Instantiate(Decal, hit.Point + (hit.Normal * DecalLift), facing * spin);
            if (IsUnscaled(struck.Transform))
            {
                mark.Transform.SetParent(struck.Transform);
            }
        }
    }

    /// <summary>
    /// Whether <paramref name="struck"/> reacts to hits itself (has an enabled collision listener that is
    /// not a round's), so it shows them its own way and takes no marks.
    /// </summary>
    public static bool Reacts(GameObject struck)
    {
        var components = struck.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ICollisionListener and not Projectile && components[i].Enabled && !components[i].IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The turn that carries up (+Y) onto <paramref name="normal"/>.</summary>
    public static Quaternion Facing(Vector3 normal)
    {
        var dot = Vector3.Dot(Vector3.UnitY, normal);
        if (dot < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        var axis = Vector3.Cross(Vector3.UnitY, normal);
        return axis.LengthSquared() < 1e-10f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }

    private static bool IsUnscaled(Transform transform)
    {
        var scale = transform.LossyScale;
        return MathF.Abs(scale.X - 1f) < 1e-3f && MathF.Abs(scale.Y - 1f) < 1e-3f && MathF.Abs(scale.Z - 1f) < 1e-3f;
    }
}
