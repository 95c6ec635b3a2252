using Ambush.Engine;
using static Ambush.Combat.Authored;

namespace Ambush.Combat;

/// <summary>
/// An ambush trigger: whatever enters runs every row of <see cref="AmbushTable"/> that matches its tag
/// and this object's name. Entry i of <see cref="allactive"/>, <see cref="gunactive"/> and
/// <see cref="lookat"/> is the same soldier. A short array, an unset entry or reference, or a soldier
/// without its animation or look-at component stops the entry at that step, and no later row runs.
/// The trigger remembers nothing: every entry runs its rows again, except that a soldier who has died
/// stays down: it is neither woken nor turned again, so a body does not stand up and fire in the
/// seconds before it is removed.
/// </summary>
public sealed class SoldierActive : Component, ITriggerListener
{
    public GameObject audios = null!;
    public GameObject hide = null!;
    public GameObject[] allactive = [];
    public GameObject[] gunactive = [];
    public GameObject[] lookat = [];

    public void OnTriggerEnter(Collider other)
    {
        var tag = other.GameObject.Tag;
        var rows = AmbushTable.Rows;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Matches(tag, GameObject))
            {
                Run(rows[i].Steps);
            }
        }
    }

    private void Run(AmbushStep[] steps)
    {
        foreach (var step in steps)
        {
            switch (step.Kind)
            {
                case AmbushStepKind.Wake:
                    Wake(step.Index);
                    break;
                case AmbushStepKind.Look:
                    var look = ComponentOf<LookAt>(Entry(lookat, step.Index), nameof(lookat));
                    if (!IsDead(step.Index))
                    {
                        look.Enabled = true;
                    }

                    break;
                case AmbushStepKind.Hide:
                    Required(hide).SetActive(false);
                    break;
                case AmbushStepKind.Sound:
                    Required(audios).SetActive(true);
                    break;
                case AmbushStepKind.Log:
                    Log.Info("Active");
                    break;
            }
        }
    }

    /// <summary>The firing clip first, then the gun, so the soldier is aiming when its gun starts.</summary>
    private void Wake(int index)
    {
        var clips = ComponentOf<Animation>(Entry(allactive, index), nameof(allactive));
        if (IsDead(index))
        {
            return;
        }

        clips.Play(GameClips.FireStanding);
        Entry(gunactive, index).SetActive(true);
    }

    /// <summary>Entries are rare, so the soldier's hit box is looked up at each one rather than kept.</summary>
    private bool IsDead(int index) =>
        index < allactive.Length && allactive[index]?.GetComponentInChildren<KillableSoldier>() is { HasDied: true };
}
