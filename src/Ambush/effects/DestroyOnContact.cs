using Ambush.Engine;

namespace Ambush.Effects;

/// <summary>
/// Ends a flying effect, such as an enemy round, at its first contact: a copy of <see cref="ImpactEffect"/>
/// (when set) is left where it stopped, and its object is destroyed at once.
/// </summary>
public sealed class DestroyOnContact : Component, ICollisionListener
{
    public GameObject? ImpactEffect { get; set; }

    public void OnCollisionEnter(GameObject other)
    {
        if (ImpactEffect is not null)
        {
            Instantiate(ImpactEffect, Transform.Position, Transform.Rotation);
        }

        Destroy(GameObject);
    }
}
