using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// A mission's objective: when the player (tag "Player") walks in, it shows the objects that mark the
/// mission as won (among them the progress component that unlocks the next mission) and hides the ones
/// that stood for the open objective. Only the first entry counts.
/// </summary>
public sealed class ObjectiveZone : Component, ITriggerListener
{
    public GameObject[] Reveal { get; set; } = [];

    public GameObject[] Conceal { get; set; } = [];

    public bool Reached { get; private set; }

    public void OnTriggerEnter(Collider other)
    {
        if (Reached || !string.Equals(other.GameObject.Tag, "Player", StringComparison.Ordinal))
        {
            return;
        }

        Reached = true;
        foreach (var shown in Reveal)
        {
            shown.SetActive(true);
        }

        foreach (var hidden in Conceal)
        {
            hidden.SetActive(false);
        }
    }
}
