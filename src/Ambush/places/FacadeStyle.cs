namespace Ambush.Places;

/// <summary>
/// The measures a facade is laid out by, in metres: how tall a storey is, how far apart window centres
/// stand at least and how many stand in a row at most, the window and door openings, and whether the building has a door (on its +Z face)
/// and a parapet round its roof.
/// </summary>
public readonly record struct FacadeStyle(
    float StoreyHeight,
    float WindowSpacing,
    int MaxWindowsAcross,
    float WindowWidth,
    float WindowHeight,
    float DoorWidth,
    float DoorHeight,
    bool Door,
    bool Parapet);
