namespace Ambush.Engine;

/// <summary>
/// Shows one of <see cref="Options"/> and hides the others, picked by <see cref="Owner"/>'s name and place
/// (<see cref="LookSeed"/>) as the object is prepared: a helmet, a cap or a bare head, a pack or none, so
/// that a group built of one template is not a row of copies. Naming an option more than once makes it
/// that much likelier.
/// </summary>
public sealed class LookPick : Component, IPreparable
{
    /// <summary>The object whose name and place the pick follows: the placed model's root.</summary>
    public GameObject? Owner { get; set; }

    /// <summary>Sets this pick apart from the owner's other picks.</summary>
    public int Salt { get; set; }

    public List<GameObject> Options { get; set; } = [];

    /// <summary>The option shown, or null before the pick or without options.</summary>
    public GameObject? Shown { get; private set; }

    public void Prepare()
    {
        if (Options.Count == 0)
        {
            return;
        }

        Shown = Options[LookSeed.Pick(Owner ?? GameObject, Salt, Options.Count)];
        foreach (var option in Options)
        {
            option.SetActive(option == Shown);
        }
    }
}
