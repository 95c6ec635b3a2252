using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// Shows a mission button's padlock while the button is locked (not interactable) and its number and
/// name once it is unlocked. Checks the flag every frame, which costs one comparison.
/// </summary>
public sealed class MissionButtonLook : Component, IUpdatable
{
    public Button? Button { get; set; }

    public GameObject? Locked { get; set; }

    public GameObject? Unlocked { get; set; }

    public void Update()
    {
        if (Button is null)
        {
            return;
        }

        var open = Button.Interactable;
        if (Unlocked is not null && Unlocked.ActiveSelf != open)
        {
            Unlocked.SetActive(open);
        }

        if (Locked is not null && Locked.ActiveSelf == open)
        {
            Locked.SetActive(!open);
        }
    }
}
