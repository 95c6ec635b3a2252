using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// Draws one built-in shape, or a model of content's <c>models/</c>, with its object's world placement.
/// A model draws each of its surfaces, in the material its parts name or else in <see cref="Surface"/>,
/// tinted by its parts' tints over <see cref="Color"/>.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Primitive primitive = Primitive.Box;
    private MeshModel? model;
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

    /// <summary>The model drawn in place of <see cref="Primitive"/>, by name; left out, the primitive is drawn.</summary>
    public MeshModel? Model
    {
        get => model;
        set
        {
            var before = DrawCount;
            model = value;
            boundsKnown = false;
            if (GameObject is not null)
            {
                GameObject.Scene.DrawsAdded += DrawCount - before;
            }
        }
    }

    /// <summary>The built-in mesh <see cref="Primitive"/> names, drawn when there is no <see cref="Model"/>.</summary>
    public MeshHandle Mesh => MeshHandle.Of(primitive);

    /// <summary>How many shapes a frame draws for this renderer: one, or one per surface of its model.</summary>
    public int DrawCount => model?.Surfaces.Count ?? 1;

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

    /// <summary>The box the drawn mesh fills about its object's origin, at unit scale.</summary>
    public Bounds LocalBounds => model?.Bounds ?? MeshBounds.Local(primitive);

    /// <summary>
    /// The world box of the mesh placed by <paramref name="world"/>, and the radius of its round part
    /// (<see cref="MeshBounds.RoundRadius"/>), or of a model's <see cref="MeshModel.DetailRadius"/>. Both are kept, and worked out again only once the placement
    /// or the shape changes, so a scene standing still costs no bounds from frame to frame.
    /// </summary>
    internal (Bounds Bounds, float RoundRadius) Size(in Matrix4x4 world)
    {
        if (!boundsKnown || world != boundsPlacement)
        {
            worldBounds = MeshBounds.Place(LocalBounds, world);
            roundRadius = model is null ? MeshBounds.RoundRadius(primitive, world) : model.DetailRadius * MeshBounds.Stretch(world);
            boundsPlacement = world;
            boundsKnown = true;
        }

        return (worldBounds, roundRadius);
    }
}
