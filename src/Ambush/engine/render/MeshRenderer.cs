using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// Draws one built-in shape with its object's world placement. A model made of parts is a hierarchy of
/// objects, each with its own renderer; hiding the top object hides them all.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Primitive primitive = Primitive.Box;
    private Matrix4x4 boundsPlacement;
    private Bounds worldBounds;
    private float roundRadius;
    private bool boundsKnown;

    public Primitive Primitive
    {
        get => primitive;
        set
        {
            primitive = value;
            boundsKnown = false;
        }
    }

    /// <summary>The mesh drawn: the built-in one <see cref="Primitive"/> names.</summary>
    public MeshHandle Mesh => MeshHandle.Of(primitive);

    /// <summary>
    /// The shared material of content's <c>materials/</c> the shape is drawn with, by name: its shader and
    /// textures. Left out, the plain one, which draws the shape in its colour alone.
    /// </summary>
    public MaterialHandle Surface { get; set; } = MaterialHandle.Lit;

    /// <summary>This renderer's own colours, which multiply <see cref="Surface"/>'s; never shared with another renderer.</summary>
    public Material Material { get; } = new();

    /// <summary>The material's main colour, as content authors it.</summary>
    public Vector4 Color
    {
        get => Material.Color;
        set => Material.Color = value;
    }

    /// <summary>
    /// The world box of the mesh placed by <paramref name="world"/>, and the radius of its round part
    /// (<see cref="MeshBounds.RoundRadius"/>). Both are kept, and worked out again only once the placement
    /// or the shape changes, so a scene standing still costs no bounds from frame to frame.
    /// </summary>
    internal (Bounds Bounds, float RoundRadius) Size(in Matrix4x4 world)
    {
        if (!boundsKnown || world != boundsPlacement)
        {
            worldBounds = MeshBounds.Place(MeshBounds.HalfSize(primitive), world);
            roundRadius = MeshBounds.RoundRadius(primitive, world);
            boundsPlacement = world;
            boundsKnown = true;
        }

        return (worldBounds, roundRadius);
    }
}
