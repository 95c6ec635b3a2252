using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// Draws one built-in shape with its object's world placement. A model made of parts is a hierarchy of
/// objects, each with its own renderer; hiding the top object hides them all.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Primitive Primitive { get; set; } = Primitive.Box;

    /// <summary>This renderer's own material; never shared with another renderer.</summary>
    public Material Material { get; } = new();

    /// <summary>The material's main colour, as content authors it.</summary>
    public Vector4 Color
    {
        get => Material.Color;
        set => Material.Color = value;
    }
}
