using System.Numerics;

namespace Ambush.Bot;

/// <summary>
/// Walks the bot along a planned route: plans again only when the goal moves to another cell, says
/// which way to walk towards the next waypoint, and notices when walking gets the bot nowhere.
/// </summary>
internal sealed class PathFollower(BotSettings settings)
{
    /// <summary>How far from the goal (metres) the nearest walkable cell may be for a route to count.</summary>
    private const float GoalReach = 6f;

    /// <summary>How near (metres) the last waypoint must be come: the route's end is where the bot means to stand.</summary>
    private const float EndReach = 0.15f;

    /// <summary>The least distance (metres) that counts as getting somewhere within the stuck time.</summary>
    private const float Progress = 0.4f;

    private readonly List<Vector3> waypoints = new(256);
    private int next;
    private int goalCell = -1;
    private bool avoiding;
    private Vector3 progressFrom;
    private double progressSince;

    /// <summary>
    /// Makes sure there is a route to <paramref name="goal"/> (planned afresh when the goal is in another
    /// cell than the last one's, or when <paramref name="again"/>). False when no route reaches it.
    /// </summary>
    public bool Plan(MissionView view, Vector3 goal, bool avoidExtraction, double now, bool again = false)
    {
        var grid = view.Grid;
        var target = grid.NearestWalkable(goal, GoalReach);
        if (!again && target == goalCell && target >= 0 && avoidExtraction == avoiding)
        {
            return true;
        }

        Forget();
        var start = grid.NearestWalkable(view.Feet, GoalReach);
        if (target < 0 || start < 0 || !view.Paths.FindPath(start, target, avoidExtraction, waypoints))
        {
            return false;
        }

        (goalCell, avoiding, next) = (target, avoidExtraction, 0);
        (progressFrom, progressSince) = (view.Feet, now);
        return true;
    }

    public void Forget()
    {
        waypoints.Clear();
        goalCell = -1;
    }

    /// <summary>The flat direction to walk in, or zero once the last waypoint is reached.</summary>
    public Vector3 Steer(Vector3 feet)
    {
        while (next < waypoints.Count && Flat(waypoints[next] - feet).Length() <= (next == waypoints.Count - 1 ? EndReach : settings.WaypointReach))
        {
            next++;
        }

        if (next >= waypoints.Count)
        {
            return Vector3.Zero;
        }

        var direction = Flat(waypoints[next] - feet);
        return direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : Vector3.Zero;
    }

    /// <summary>True when the bot has walked for the stuck time without getting anywhere; starts the next watch.</summary>
    public bool IsStuck(Vector3 feet, double now)
    {
        if (Flat(feet - progressFrom).Length() >= Progress)
        {
            (progressFrom, progressSince) = (feet, now);
            return false;
        }

        if (now - progressSince < settings.StuckSeconds)
        {
            return false;
        }

        (progressFrom, progressSince) = (feet, now);
        return true;
    }

    /// <summary>Starts the stuck watch afresh, after standing still on purpose.</summary>
    public void KeepWatch(Vector3 feet, double now) => (progressFrom, progressSince) = (feet, now);

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
