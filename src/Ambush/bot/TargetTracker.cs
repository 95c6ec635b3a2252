using System.Numerics;
using Ambush.Engine;

namespace Ambush.Bot;

/// <summary>
/// The bot's sight of the enemies: each frame, which live ones are in range with a clear line from
/// the bot's eye (walls and other soldiers block it), since when each has been in sight, and when the
/// bot has reacted to it. The enemy to fight is the nearest one in sight, kept while it stays in sight;
/// an enemy the bot has given up on is not looked for again.
/// </summary>
internal sealed class TargetTracker(BotSettings settings, BotRandom random)
{
    private const LayerMask Sight = LayerMask.Default | LayerMask.Enemy;

    private bool[] visible = [];
    private bool[] ignored = [];
    private double[] reactAt = [];
    private BotTarget[] current = [];
    private int chosen = -1;

    public int VisibleCount { get; private set; }

    /// <summary>The enemy to fight, or -1.</summary>
    public int Chosen => chosen;

    public BotTarget Target(int index) => current[index];

    public bool IsVisible(int index) => visible[index];

    public bool HasReacted(int index, double now) => visible[index] && now >= reactAt[index];

    public void Reset(int count)
    {
        visible = new bool[count];
        ignored = new bool[count];
        reactAt = new double[count];
        current = new BotTarget[count];
        chosen = -1;
        VisibleCount = 0;
    }

    public void Ignore(int index) => ignored[index] = true;

    public void Update(MissionView view, ITargetProvider targets, double now)
    {
        var eye = view.Eye;
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        VisibleCount = 0;
        for (var i = 0; i < current.Length; i++)
        {
            current[i] = targets.Read(i);
            var seen = current[i].Alive && !ignored[i] && InSight(view, eye, current[i]);
            if (seen && !visible[i])
            {
                reactAt[i] = now + settings.ReactionSeconds + random.Spread(settings.ReactionJitterSeconds);
            }

            visible[i] = seen;
            if (!seen)
            {
                continue;
            }

            VisibleCount++;

            // The enemy being fought stays chosen: switching at every small change of distance would waste the aim.
            var distance = Vector3.Distance(eye, current[i].AimPoint) * (i == chosen ? 0.5f : 1f);
            if (distance < bestDistance)
            {
                (best, bestDistance) = (i, distance);
            }
        }

        chosen = best;
    }

    /// <summary>True when the ray from the eye to the enemy's aim point meets the enemy, or nothing, before it.</summary>
    public static bool IsOnLine(PhysicsSystem physics, Vector3 eye, Vector3 direction, float distance, GameObject body)
    {
        if (!physics.Raycast(eye, direction, distance, out var hit, Sight))
        {
            return true;
        }

        return IsPartOf(hit.Collider.GameObject, body) || hit.Distance >= distance - 0.05f;
    }

    public static bool IsPartOf(GameObject candidate, GameObject body)
    {
        for (var t = candidate.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == body)
            {
                return true;
            }
        }

        return false;
    }

    private bool InSight(MissionView view, Vector3 eye, in BotTarget target)
    {
        var toTarget = target.AimPoint - eye;
        var distance = toTarget.Length();
        return distance <= settings.SightRange && (distance < 1e-3f || IsOnLine(view.Physics, eye, toTarget, distance, target.Body));
    }
}
