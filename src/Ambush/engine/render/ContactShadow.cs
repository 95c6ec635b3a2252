namespace Ambush.Engine;

/// <summary>
/// A soft dark patch on the ground under its object, where a body or a prop stands: the darkening the sky's
/// light leaves where it cannot reach, drawn whatever the sun's shadows show. It lies flat at the height of
/// the object's origin, which for a soldier or a prop is at its feet.
/// </summary>
public sealed class ContactShadow : Component
{
    /// <summary>How far the patch reaches from the object's middle, in metres, before the object's own scale.</summary>
    [ValueRange(0.05, 50)]
    public float Radius { get; set; } = 0.6f;

    /// <summary>How dark its middle is, from 0 (not at all) to 1 (black).</summary>
    [ValueRange(0, 1)]
    public float Strength { get; set; } = 0.55f;
}
