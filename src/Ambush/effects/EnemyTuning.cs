using Ambush.Engine;

namespace Ambush.Effects;

/// <summary>
/// How the enemies' guns fight at a difficulty: the seconds a woken gun waits before its first shot,
/// the widest its rounds stray from where it points, and the seconds between its shots. Regular is the
/// game as it was made: no wait, no stray, a shot every 1.5 s. Recruit gives the player time to find
/// cover and rounds that miss at range; Veteran fires faster.
/// </summary>
public readonly record struct EnemyTuning(float ReactionSeconds, float SpreadDegrees, float PeriodSeconds)
{
    public static EnemyTuning For(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Recruit => new(ReactionSeconds: 1f, SpreadDegrees: 3f, PeriodSeconds: 2f),
        Difficulty.Veteran => new(ReactionSeconds: 0f, SpreadDegrees: 0f, PeriodSeconds: 1.4f),
        _ => new(ReactionSeconds: 0f, SpreadDegrees: 0f, PeriodSeconds: 1.5f),
    };
}
