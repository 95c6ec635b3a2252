using Ambush.Engine;

namespace Ambush.Combat;

/// <summary>
/// On a soldier's hit box, beside its soldier component: every round that hurts the soldier jerks its
/// torso and head back (the additive <see cref="GameClips.Flinch"/>, over whatever it is doing, the
/// killing round's over the start of the fall), and one that hurts it while it is firing also knocks
/// its aim aside for a moment. The rig (the soldier's animation, on the hit box's
/// parent) fades into its idle pose, rifle low, within a few hundredths of a second, and after
/// <see cref="FlinchSeconds"/> of game time fades back into firing, unless the hit killed it. Only the
/// pose moves: the soldier's gun fires on its own rhythm throughout, so the fight is as it was.
/// </summary>
public sealed class HitFlinch : Component, IStartable, IUpdatable, ICollisionListener
{
    private const float KnockFadeSeconds = 0.04f;
    private const float RecoverFadeSeconds = 0.18f;

    private Animation? rig;
    private KillableSoldier? soldier;
    private float left;

    public float FlinchSeconds { get; set; } = 0.16f;

    public void Start()
    {
        rig = Transform.Parent?.GameObject.GetComponent<Animation>();
        soldier = GetComponent<KillableSoldier>();
    }

    public void OnCollisionEnter(GameObject other)
    {
        if (rig is null || soldier is null || soldier.HasDied || !string.Equals(other.Tag, soldier.ProjectileTag, StringComparison.Ordinal))
        {
            return;
        }

        rig.Play(GameClips.Flinch);
        if (left > 0f || rig.IsPlaying(GameClips.FireStanding))
        {
            rig.CrossFade(GameClips.Idle, KnockFadeSeconds);
            left = FlinchSeconds;
        }
    }

    public void Update()
    {
        if (left <= 0f)
        {
            return;
        }

        left -= Time.DeltaTime;
        if (left <= 0f && soldier is { HasDied: false } && rig is not null && !rig.IsPlaying(GameClips.DyingOnBelt))
        {
            rig.CrossFade(GameClips.FireStanding, RecoverFadeSeconds);
        }
    }
}
