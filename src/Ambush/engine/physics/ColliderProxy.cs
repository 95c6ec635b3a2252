namespace Ambush.Engine;

/// <summary>A collider as the physics world sees it during one step: its placed shape, and the rigid body driving it if any.</summary>
internal struct ColliderProxy
{
    public ShapeCollider Collider { get; set; }

    public WorldShape Shape { get; set; }

    public Rigidbody? Body { get; set; }
}
