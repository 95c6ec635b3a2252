using Ambush.Engine;

namespace Ambush.Effects;

/// <summary>
/// Ends a flying effect, such as an enemy round, at its first contact: it leaves a copy of
/// <see cref="ImpactEffect"/> where it stopped (a puff on a wall) unless what it met reacts to hits (has
/// a collision listener, as the player does, who shows hits otherwise), and its object is destroyed at once.
/// </summary>
public sealed class DestroyOnContact : Component, ICollisionListener
{
    public GameObject? ImpactEffect { get; set; }

    public void OnCollisionEnter(GameObject other)
    {
        if (ImpactEffect is not null && !Reacts(other))
        {
            Instantiate(ImpactEffect, Transform.Position, Transform.Rotation);
        }

        Destroy(GameObject);
    }

    private static bool Reacts(GameObject other)
    {
        var components = other.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ICollisionListener && components[i].Enabled && !components[i].IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }
}
