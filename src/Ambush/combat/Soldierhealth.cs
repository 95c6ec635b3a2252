using Ambush.Engine;
using static Ambush.Combat.Authored;

namespace Ambush.Combat;

/// <summary>
/// A soldier that only the "Bullet" projectiles hurt, 25 hit points a hit, so it dies on the fourth.
/// It counts no kills and writes no kill text.
/// </summary>
public sealed class Soldierhealth() : KillableSoldier(startingHitPoints: 100, projectileTag: "Bullet", lossPerHit: 25)
{
    public int RifelEnemy;
    public Image crrentHealthbar = null!;

    /// <summary>Authored in the scenes; nothing reads it.</summary>
    public Label countText = null!;

    /// <summary>Authored in the scenes; nothing reads it.</summary>
    public Label scoreText = null!;

    protected override int HitPoints
    {
        get => RifelEnemy;
        set => RifelEnemy = value;
    }

    protected override Image HealthBarImage => Required(crrentHealthbar);
}
