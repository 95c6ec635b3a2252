using Ambush.Engine;

namespace Ambush.Kit;

/// <summary>
/// A fired projectile: it lives <see cref="LifetimeSeconds"/> of game time at most and is removed at
/// its first collision, telling its weapon when what it hit reacts to hits (has a collision listener
/// of its own). Anything else it strikes is a surface: it keeps the projectile's marks, and a prop that
/// sways when shot is pushed the way the projectile flew.
/// </summary>
public sealed class Projectile : Component, IStartable, ICollisionListener
{
    [ValueRange(0, 600)]
    public float LifetimeSeconds { get; set; } = 3f;

    /// <summary>The weapon that fired it; set at the shot.</summary>
    public Weapon? Weapon { get; set; }

    public void Start() => Destroy(GameObject, LifetimeSeconds);

    public void OnCollisionEnter(GameObject other)
    {
        if (Reacts(other))
        {
            Weapon?.ReportHit();
        }
        else
        {
            StrikeSurface(other);
        }

        Destroy(GameObject);
    }

    private void StrikeSurface(GameObject surface)
    {
        GetComponent<ImpactMarks>()?.Leave(surface);
        surface.GetComponent<PropWobble>()?.Push(Transform.Forward);
    }

    private static bool Reacts(GameObject other)
    {
        var components = other.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ICollisionListener and not Projectile && !components[i].IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }
}
