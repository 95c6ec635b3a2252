using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// Says so when the machine has no sound device, in place of a sound switch that would claim the sound
/// is on: when its object first appears without a device, the switch's indicators are hidden, its
/// buttons locked and the notice shown. With a device it does nothing.
/// </summary>
public sealed class NoSoundDevice : Component, IStartable
{
    public GameObject[] Indicators { get; set; } = [];

    public Button[] Switches { get; set; } = [];

    public GameObject? Notice { get; set; }

    public void Start()
    {
        if (Audio.IsAvailable)
        {
            return;
        }

        foreach (var indicator in Indicators)
        {
            indicator.SetActive(false);
        }

        foreach (var button in Switches)
        {
            button.Interactable = false;
        }

        Notice?.SetActive(true);
    }
}
