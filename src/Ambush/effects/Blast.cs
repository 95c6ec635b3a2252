using Ambush.Engine;

namespace Ambush.Effects;

/// <summary>
/// A blast: when its object first becomes active, every object with a collider on <see cref="Layers"/>
/// within <see cref="Radius"/> that no wall shields from the blast's centre gets one collision with this
/// object, as if a projectile had hit it. An explosion tagged "emebullet" hurts a player standing close.
/// </summary>
public sealed class Blast : Component, IStartable
{
    private readonly List<ShapeCollider> reached = [];
    private readonly List<GameObject> struck = [];

    /// <summary>Metres from the blast's centre.</summary>
    public float Radius { get; set; } = 3f;

    public LayerMask Layers { get; set; } = LayerMask.Player;

    public void Start()
    {
        var physics = Game.GetSystem<PhysicsSystem>() ?? throw new InvalidOperationException("a blast needs a physics system in the game");
        var centre = Transform.Position;
        physics.OverlapSphere(centre, Radius, reached, Layers);
        struck.Clear();
        foreach (var collider in reached)
        {
            var target = collider.GameObject;
            var bounds = collider.Bounds;
            var toward = ((bounds.Min + bounds.Max) * 0.5f) - centre;
            var shielded = toward.LengthSquared() > 1e-8f && physics.Raycast(centre, toward, toward.Length(), out _, LayerMask.Default, ignore: target);
            if (!shielded && !struck.Contains(target))
            {
                struck.Add(target);
                Game.DispatchCollision(GameObject, target);
            }
        }
    }
}
