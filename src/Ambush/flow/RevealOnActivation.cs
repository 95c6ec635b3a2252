using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// When its object first becomes active (it sits among the objects a won mission reveals), shows
/// <see cref="Reveal"/> and hides <see cref="Conceal"/>: the HUD's objective line turns to the next step.
/// </summary>
public sealed class RevealOnActivation : Component, IStartable
{
    public GameObject[] Reveal { get; set; } = [];

    public GameObject[] Conceal { get; set; } = [];

    public void Start()
    {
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
