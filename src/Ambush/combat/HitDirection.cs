using System.Numerics;
using Ambush.Engine;

namespace Ambush.Combat;

/// <summary>
/// On the player: every "emebullet" that hits shows <see cref="Marker"/> for <see cref="ShowSeconds"/>
/// of game time, <see cref="Radius"/> reference pixels from the middle of the screen towards where the
/// hit came from, as seen from above: up the screen for a hit from ahead, to the left for one from the left.
/// </summary>
public sealed class HitDirection : Component, IUpdatable, ICollisionListener
{
    private float left;

    public UiRect? Marker { get; set; }

    public float Radius { get; set; } = 120f;

    public float ShowSeconds { get; set; } = 0.6f;

    public void OnCollisionEnter(GameObject other)
    {
        if (Marker is null || !string.Equals(other.Tag, "emebullet", StringComparison.Ordinal))
        {
            return;
        }

        var from = other.Transform.Position - Transform.Position;
        var side = new Vector2(Vector3.Dot(from, Transform.Right), -Vector3.Dot(from, Transform.Forward with { Y = 0f }));
        Marker.Offset = (side.LengthSquared() > 1e-8f ? Vector2.Normalize(side) : -Vector2.UnitY) * Radius;
        Marker.GameObject.SetActive(true);
        left = ShowSeconds;
    }

    public void Update()
    {
        if (left <= 0f)
        {
            return;
        }

        left -= Time.DeltaTime;
        if (left <= 0f)
        {
            Marker?.GameObject.SetActive(false);
        }
    }
}
