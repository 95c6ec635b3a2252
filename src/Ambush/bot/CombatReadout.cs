using Ambush.Combat;
using Ambush.Engine;

namespace Ambush.Bot;

/// <summary>
/// The fight's figures read from the combat components: the run's kill counter (<see cref="kills"/>),
/// the player's health (the <see cref="PlayerHealth"/> on the player) and the kill goal shown (the
/// <c>done</c> object of any kill-counting soldier in the shown mission, shown). Health and the goal
/// are null while the mission has no such part.
/// </summary>
public sealed class CombatReadout : ICombatReadout
{
    private readonly List<GameObject> goalObjects = [];
    private PlayerHealth? health;

    public int? Kills => kills.killcount;

    public int? Health => health?.Playerhealth;

    public bool? GoalShown
    {
        get
        {
            if (goalObjects.Count == 0)
            {
                return null;
            }

            foreach (var done in goalObjects)
            {
                if (done.ActiveInHierarchy)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void Refresh(Scene scene, GameObject player)
    {
        health = player.GetComponent<PlayerHealth>();
        goalObjects.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].ActiveSelf)
            {
                FindGoals(roots[i].Transform);
            }
        }
    }

    private void FindGoals(Transform transform)
    {
        foreach (var component in transform.GameObject.Components)
        {
            if (component is KillCountingSoldier { done: { } shown } && !goalObjects.Contains(shown))
            {
                goalObjects.Add(shown);
            }
        }

        foreach (var child in transform.Children)
        {
            FindGoals(child);
        }
    }
}
