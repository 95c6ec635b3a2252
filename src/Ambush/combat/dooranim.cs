using Ambush.Engine;

namespace Ambush.Combat;

/// <summary>A door trigger: the player walking in switches the door's animator on and the light effect off.</summary>
public sealed class dooranim : Component, ITriggerListener
{
    public Animator door = null!;
    public GameObject lighteffect = null!;

    public void OnTriggerEnter(Collider other)
    {
        if (string.Equals(other.GameObject.Tag, "Player", StringComparison.Ordinal))
        {
            door.Enabled = true;
            lighteffect.SetActive(false);
        }

        Log.Info("animation");
    }
}
