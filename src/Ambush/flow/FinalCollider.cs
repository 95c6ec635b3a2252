using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>The finish zone: the player walking in ends the mission in success.</summary>
public sealed class FinalCollider : Component, ITriggerListener
{
    public void OnTriggerEnter(Collider other)
    {
        if (string.Equals(other.GameObject.Tag, "Player", StringComparison.Ordinal))
        {
            LoadScene("complete");
            Log.Info("Done");
        }
    }
}
