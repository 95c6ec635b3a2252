namespace Ambush.Engine;

/// <summary>
/// A rigid body the world steps, on <see cref="Object"/>: the slots of the colliders it carries nearest
/// (its object's and those below it, down to any body below), the bodies right below it, which move with
/// it too, and <see cref="Main"/>, the slot of the collider it sweeps with, or -1 when it has none.
/// </summary>
internal sealed class BodyEntry
{
    public GameObject Object { get; set; } = null!;

    public Rigidbody Body { get; set; } = null!;

    public int Main { get; set; } = -1;

    public BodyEntry? Outer { get; set; }

    public List<int> Carried { get; } = [];

    public List<BodyEntry> Nested { get; } = [];
}
