using Ambush.Engine;

namespace Ambush.Kit;

/// <summary>
/// A fired projectile: it lives <see cref="LifetimeSeconds"/> of game time at most and is removed at
/// its first collision. When what it hit reacts to hits (has an enabled collision listener of its own)
/// it tells its weapon and leaves a copy of <see cref="HitEffect"/> there. Anything else it strikes is
/// a surface: it keeps the projectile's marks, and a prop that sways when shot is pushed the way the
/// projectile flew.
/// </summary>
public sealed class Projectile : Component, IStartable, ICollisionListener
{
    [ValueRange(0, 600)]
    public float LifetimeSeconds { get; set; } = 3f;

    public GameObject? HitEffect { get; set; }

    /// <summary>The weapon that fired it; set at the shot.</summary>
    public Weapon? Weapon { get; set; }

    public void Start() => Destroy(GameObject, LifetimeSeconds);

    public void OnCollisionEnter(GameObject other)
    {
        if (ImpactMarks.Reacts(other))
        {
            Weapon?.ReportHit();
            if (HitEffect is not null)
            {
                Instantiate(HitEffect, Transform.Position, Transform.Rotation);
            }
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
}
