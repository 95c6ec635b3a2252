using Ambush.Engine;
using static Ambush.Combat.Authored;

namespace Ambush.Combat;

/// <summary>
/// What every soldier component does, whatever its class: takes its hit points at activation, loses
/// <c>lossPerHit</c> for each collision with a projectile of exactly its tag, rescales its bar, and on
/// the hit that brings it to exactly 0 dies: health display off, the death clip on
/// <see cref="Soldier"/> (whose look-at, or the whole soldier's, stops turning it), blood on, the
/// disappearance scheduled, the gun off, the class's own kill steps, then "Hit" in the log. Four
/// seconds of game time later <see cref="CompleteSoldier"/> is deactivated. Later hits go on
/// subtracting and rescaling but never die again. The classes that content attaches
/// (<see cref="Soldierhealth"/>, the <c>Soldierdie</c> family) differ only in their constants, their
/// hit-point and bar fields, and their kill steps.
/// </summary>
public abstract class KillableSoldier(int startingHitPoints, string projectileTag, int lossPerHit) : Component, IStartable, ICollisionListener
{
    private const float DisappearSeconds = 4f;

    /// <summary>The hit points a full bar stands for.</summary>
    private readonly float maxHitpoint = 100f;

    public GameObject healthDisapper = null!;
    public GameObject CompleteSoldier = null!;
    public GameObject Soldier = null!;
    public GameObject Blood = null!;
    public GameObject Fire = null!;

    /// <summary>The hit points it has left; 0 or below once it is dead.</summary>
    public int HitPointsLeft => HitPoints;

    /// <summary>True from the hit that killed it; ambush triggers leave such a soldier down.</summary>
    public bool HasDied { get; private set; }

    /// <summary>The tag of the rounds that hurt it.</summary>
    public string ProjectileTag => projectileTag;

    /// <summary>The class's own hit-point field.</summary>
    protected abstract int HitPoints { get; set; }

    /// <summary>The class's own health-bar field, which must be set when it is needed.</summary>
    protected abstract Image HealthBarImage { get; }

    public void Start()
    {
        HitPoints = startingHitPoints;
        HasDied = false;
        PrepareInvoke(nameof(Disappear));
        OnActivated();
    }

    public void OnCollisionEnter(GameObject other)
    {
        if (!string.Equals(other.Tag, projectileTag, StringComparison.Ordinal))
        {
            return;
        }

        // The subtraction comes first, so a death cut short by a missing reference is never run again.
        HitPoints -= lossPerHit;
        if (HitPoints == 0)
        {
            Die();
        }

        UpdateHealthbar();
    }

    /// <summary>What the class adds to activation, after the hit points are set.</summary>
    protected virtual void OnActivated()
    {
    }

    /// <summary>What the class adds to the death steps, after the gun goes off and before the log line.</summary>
    protected virtual void OnKilled()
    {
    }

    private void Die()
    {
        HasDied = true;
        Required(healthDisapper).SetActive(false);
        ComponentOf<Animation>(Required(Soldier), nameof(Soldier)).Play(GameClips.DyingOnBelt);
        StopTurning();
        Required(Blood).SetActive(true);
        Invoke(nameof(Disappear), DisappearSeconds);
        Required(Fire).SetActive(false);
        OnKilled();
        Log.Info("Hit");
    }

    /// <summary>
    /// A woken soldier's look-at would go on turning the body on the ground after the player, sweeping
    /// it round its feet until it disappears, so the fall ends the turning.
    /// </summary>
    private void StopTurning()
    {
        if (Soldier.GetComponent<LookAt>() is { } turning)
        {
            turning.Enabled = false;
        }

        if (CompleteSoldier?.GetComponent<LookAt>() is { } wholeTurning)
        {
            wholeTurning.Enabled = false;
        }
    }

    /// <summary>The body's going, <see cref="DisappearSeconds"/> after the death: a delayed call, which builds nothing, as a routine would.</summary>
    public void Disappear() => Required(CompleteSoldier).SetActive(false);

    private void UpdateHealthbar() => HealthBar.Show(HealthBarImage, HitPoints, maxHitpoint);
}
