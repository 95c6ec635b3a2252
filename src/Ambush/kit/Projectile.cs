using Ambush.Engine;

namespace Ambush.Kit;

/// <summary>
/// A fired projectile: it lives <see cref="LifetimeSeconds"/> of game time at most and is removed at
/// its first collision. When what it hit reacts to hits (has a collision listener of its own) it tells
/// its weapon and leaves a copy of <see cref="HitEffect"/> there; on anything else (a wall) it leaves
/// <see cref="ImpactEffect"/>, a puff of dust.
/// </summary>
public sealed class Projectile : Component, IStartable, ICollisionListener
{
    public float LifetimeSeconds { get; set; } = 3f;

    public GameObject? ImpactEffect { get; set; }

    public GameObject? HitEffect { get; set; }

    /// <summary>The weapon that fired it; set at the shot.</summary>
    public Weapon? Weapon { get; set; }

    public void Start() => Destroy(GameObject, LifetimeSeconds);

    public void OnCollisionEnter(GameObject other)
    {
        var reacts = Reacts(other);
        if (reacts)
        {
            Weapon?.ReportHit();
        }

        if ((reacts ? HitEffect : ImpactEffect) is { } left)
        {
            Instantiate(left, Transform.Position, Transform.Rotation);
        }

        Destroy(GameObject);
    }

    private static bool Reacts(GameObject other)
    {
        var components = other.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ICollisionListener and not Projectile && components[i].Enabled && !components[i].IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }
}
