using Ambush.Engine;
using static Ambush.Combat.Authored;

namespace Ambush.Combat;

/// <summary>
/// A door trigger: the player walking in switches the door's animator on and the light effect off;
/// every entry, the player's or not, logs "animation". An unset door or light stops the entry there,
/// before the log line.
/// </summary>
public sealed class dooranim : Component, ITriggerListener
{
    public Animator door = null!;
    public GameObject lighteffect = null!;

    public void OnTriggerEnter(Collider other)
    {
        if (string.Equals(other.GameObject.Tag, "Player", StringComparison.Ordinal))
        {
            Required(door).Enabled = true;
            Required(lighteffect).SetActive(false);
        }

        Log.Info("animation");
    }
}
