using System.Numerics;
using Ambush.Engine;

namespace Ambush.Places;

/// <summary>
/// Dresses a building box with its facade (<see cref="FacadeLayout"/>): its object's scale is the
/// building's size in metres, and the parts are laid out from it when the scene is prepared, each placed
/// under the building with the building's scale taken out, so no window or door stretches with the walls.
/// The parts are drawn only: they hold no colliders, so the building's cover and paths stay its box's.
/// </summary>
public sealed class BuildingFacade : Component, IPreparable
{
    private bool dressed;

    [ValueRange(2, 20)]
    public float StoreyHeight { get; set; } = 2.8f;

    /// <summary>The least distance between window centres along a face.</summary>
    [ValueRange(1, 100)]
    public float WindowSpacing { get; set; } = 3.2f;

    /// <summary>The most windows in a row along a face: a long shed gets them spread out rather than more of them.</summary>
    [ValueRange(1, 50)]
    public int MaxWindowsAcross { get; set; } = 6;

    [ValueRange(0.1, 20)]
    public float WindowWidth { get; set; } = 1f;

    [ValueRange(0.1, 20)]
    public float WindowHeight { get; set; } = 1.2f;

    [ValueRange(0.4, 40)]
    public float DoorWidth { get; set; } = 1.2f;

    [ValueRange(0.4, 40)]
    public float DoorHeight { get; set; } = 2.2f;

    /// <summary>A door in the middle of the +Z face, with its step and hood.</summary>
    public bool Door { get; set; } = true;

    public bool Parapet { get; set; } = true;

    /// <summary>The bands, parapet, step and hood.</summary>
    public MaterialHandle TrimSurface { get; set; } = MaterialHandle.Lit;

    public Vector4 TrimColor { get; set; } = new(0.6f, 0.58f, 0.54f, 1f);

    /// <summary>The window and door surrounds and sills.</summary>
    public MaterialHandle FrameSurface { get; set; } = MaterialHandle.Lit;

    public Vector4 FrameColor { get; set; } = new(0.42f, 0.33f, 0.24f, 1f);

    public MaterialHandle GlassSurface { get; set; } = MaterialHandle.Lit;

    public Vector4 GlassColor { get; set; } = new(0.12f, 0.16f, 0.2f, 1f);

    public MaterialHandle DoorSurface { get; set; } = MaterialHandle.Lit;

    public Vector4 DoorColor { get; set; } = new(0.3f, 0.22f, 0.15f, 1f);

    public FacadeStyle Style =>
        new(StoreyHeight, WindowSpacing, MaxWindowsAcross, WindowWidth, WindowHeight, DoorWidth, DoorHeight, Door, Parapet);

    /// <summary>Lays the parts out once: a scene is prepared once, and a building is never spawned again.</summary>
    public void Prepare()
    {
        if (dressed)
        {
            return;
        }

        dressed = true;
        var size = Transform.LocalScale;
        var parts = new List<FacadePart>();
        FacadeLayout.Plan(size, Style, parts);
        for (var i = 0; i < parts.Count; i++)
        {
            Place(parts[i], size, i);
        }
    }

    private void Place(FacadePart part, Vector3 size, int index)
    {
        var placed = GameObject.Scene.CreateObject(part.Kind.ToString() + index.ToString(System.Globalization.CultureInfo.InvariantCulture), Transform);
        placed.Transform.LocalPosition = part.Center / size;
        placed.Transform.LocalScale = part.Size / size;
        var renderer = placed.AddComponent<MeshRenderer>();
        renderer.Primitive = Primitive.Box;
        (renderer.Surface, renderer.Color) = Look(part.Kind);
    }

    private (MaterialHandle Surface, Vector4 Color) Look(FacadePartKind kind) => kind switch
    {
        FacadePartKind.Frame => (FrameSurface, FrameColor),
        FacadePartKind.Glass => (GlassSurface, GlassColor),
        FacadePartKind.Door => (DoorSurface, DoorColor),
        _ => (TrimSurface, TrimColor),
    };
}
