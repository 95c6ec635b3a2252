using Ambush.Engine;
using static Ambush.Combat.Authored;

namespace Ambush.Combat;

/// <summary>
/// The <c>Soldierdie</c> family: soldiers that die to "bullet" projectiles, 50 hit points a hit, and
/// count their kills. Activation sets the run's kill counter back to 0; a death raises it, writes the
/// kill text (the class's prefix and the count) and, once the count reaches the class's kill goal,
/// shows <see cref="done"/> and hides <see cref="audios"/>.
/// </summary>
public abstract class KillCountingSoldier(int startingHitPoints, string killPrefix, int killGoal)
    : KillableSoldier(startingHitPoints, "bullet", lossPerHit: 50)
{
    private readonly NumberText killLine = new(killPrefix);

    public GameObject audios = null!;
    public int Enemy;
    public Label killText = null!;
    public Image currentHealthbar = null!;
    public GameObject done = null!;

    /// <summary>The kills at which a death of this class shows <see cref="done"/>.</summary>
    public int KillGoal => killGoal;

    protected sealed override int HitPoints
    {
        get => Enemy;
        set => Enemy = value;
    }

    protected sealed override Image HealthBarImage => Required(currentHealthbar);

    protected sealed override void OnActivated() => kills.killcount = 0;

    protected sealed override void OnKilled()
    {
        kills.killcount++;
        SetCountText();
    }

    private void SetCountText()
    {
        killLine.Show(Required(killText), kills.killcount);
        if (kills.killcount > killGoal - 1)
        {
            Required(done).SetActive(true);
            Required(audios).SetActive(false);
        }
    }
}
