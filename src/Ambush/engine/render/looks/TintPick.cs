using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// Colours every one of <see cref="Parts"/> with one of <see cref="Colors"/>, picked by <see cref="Owner"/>'s
/// name and place (<see cref="LookSeed"/>) as the object is prepared: one skin tone for a face and its
/// neck, one cloth for a uniform's pieces.
/// </summary>
public sealed class TintPick : Component, IPreparable
{
    /// <summary>The object whose name and place the pick follows: the placed model's root.</summary>
    public GameObject? Owner { get; set; }

    /// <summary>Sets this pick apart from the owner's other picks.</summary>
    public int Salt { get; set; }

    public List<Vector4> Colors { get; set; } = [];

    public List<MeshRenderer> Parts { get; set; } = [];

    public void Prepare()
    {
        if (Colors.Count == 0)
        {
            return;
        }

        var color = Colors[LookSeed.Pick(Owner ?? GameObject, Salt, Colors.Count)];
        foreach (var part in Parts)
        {
            part.Color = color;
        }
    }
}
