using Ambush.Engine;

namespace Ambush.Bot;

/// <summary>
/// The fight's figures read from the combat components by their authored names: the kill counter
/// (static `killcount` of the class `kills`), the player's health (`Playerhealth` of the
/// `PlayerHealth` component on the player) and the kill goal shown (the `done` object of any soldier
/// of the <see cref="SoldierTargets"/> kinds in the shown mission, shown). Each is null while the game
/// has no such part.
/// </summary>
public sealed class CombatReadout : ICombatReadout
{
    private readonly List<GameObject> goalObjects = [];
    private Func<int>? killCount;
    private Component? health;
    private Func<Component, int>? healthValue;

    public int? Kills => killCount?.Invoke();

    public int? Health => health is not null && healthValue is not null ? healthValue(health) : null;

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
        killCount = MemberReader.Static<int>("kills", "killcount");
        (health, healthValue) = (null, null);
        foreach (var component in player.Components)
        {
            if (component.GetType().Name == "PlayerHealth" && MemberReader.Instance<int>(component.GetType(), "Playerhealth") is { } read)
            {
                (health, healthValue) = (component, read);
                break;
            }
        }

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
            if (SoldierTargets.KindOf(component) is not null
                && MemberReader.Instance<GameObject>(component.GetType(), "done") is { } done
                && done(component) is { } shown && !goalObjects.Contains(shown))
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
