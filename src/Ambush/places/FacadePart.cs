using System.Numerics;

namespace Ambush.Places;

/// <summary>What a facade part is, which chooses the material and colour it is drawn with.</summary>
public enum FacadePartKind
{
    /// <summary>Bands round the walls and the parapet on the roof: the building's stone.</summary>
    Trim,

    /// <summary>Window and door surrounds and sills.</summary>
    Frame,

    /// <summary>A window's pane.</summary>
    Glass,

    /// <summary>A door's leaf.</summary>
    Door,

    /// <summary>The step before a door and the hood over it.</summary>
    Step,
}

/// <summary>
/// One box of a facade, in metres in the building's own frame: <see cref="Center"/> from the middle of the
/// building's foot, <see cref="Size"/> its full extent along each axis.
/// </summary>
public readonly record struct FacadePart(FacadePartKind Kind, Vector3 Center, Vector3 Size);
