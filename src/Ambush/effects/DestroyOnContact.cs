using Ambush.Engine;
using Ambush.Kit;

namespace Ambush.Effects;

/// <summary>
/// Ends a flying effect, such as an enemy round, at its first contact: its object is destroyed at once,
/// and unless what it met reacts to hits (has a collision listener, as the player does, who shows hits
/// otherwise) it leaves its <see cref="ImpactMarks"/> on the surface there.
/// </summary>
public sealed class DestroyOnContact : Component, ICollisionListener
{
    public void OnCollisionEnter(GameObject other)
    {
        if (!ImpactMarks.Reacts(other))
        {
            GetComponent<ImpactMarks>()?.Leave(other);
        }

        Destroy(GameObject);
    }
}
