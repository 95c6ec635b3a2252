using System.Numerics;

namespace Ambush.Combat;

/// <summary>
/// The part layout of the articulated soldier that the built-in soldier clips animate. The soldier's
/// own origin is on the ground between its feet; it faces -Z. Every part is a child object, named as
/// below, whose origin is its joint; limbs hang down their local -Y from the joint. Positions are local
/// to the parent, in metres. The suggested boxes (size, then centre in the part's space) keep the limbs
/// clear of each other in the rest pose, where every rotation is the identity:
/// <list type="table">
/// <listheader><term>part (path)</term><description>joint position; suggested box</description></listheader>
/// <item><term>Hips</term><description>(0, 0.95, 0), the hip line; pelvis 0.34 × 0.08 × 0.22 at (0, 0.02, 0)</description></item>
/// <item><term>Hips/Torso</term><description>(0, 0.06, 0), the waist; 0.40 × 0.52 × 0.24 at (0, 0.26, 0)</description></item>
/// <item><term>Hips/Torso/Head</term><description>(0, 0.56, 0), the neck; 0.22 × 0.24 × 0.22 at (0, 0.13, 0)</description></item>
/// <item><term>Hips/Torso/ArmL</term><description>(-0.28, 0.48, 0), the left shoulder; 0.10 × 0.60 × 0.10 at (0, -0.30, 0)</description></item>
/// <item><term>Hips/Torso/ArmR</term><description>(0.28, 0.48, 0), the right shoulder; same box as ArmL</description></item>
/// <item><term>Hips/Torso/ArmR/Rifle</term><description>(0, -0.58, 0), the grip in the right hand; barrel along local -Z, 0.06 × 0.12 × 0.90 at (0, 0.03, -0.15)</description></item>
/// <item><term>Hips/LegL</term><description>(-0.10, -0.02, 0), the left hip joint; 0.14 × 0.93 × 0.14 at (0, -0.465, 0)</description></item>
/// <item><term>Hips/LegR</term><description>(0.10, -0.02, 0), the right hip joint; same box as LegL</description></item>
/// <item><term>Hips/Torso/Pack</term><description>(0, 0.30, 0.14), the middle of the back, where a pack's inner face lies; a pack 0.30 × 0.34 × 0.13 at (0, 0, 0.065)</description></item>
/// </list>
/// The clips rotate every part and move only <see cref="Hips"/> and <see cref="Torso"/>, about their rest
/// positions, so the other parts keep the positions the model gives them; the fall alone moves
/// <see cref="Rifle"/> (dropped) and <see cref="Pack"/> (slipping off) too.
/// </summary>
public static class SoldierRig
{
    public const string Hips = "Hips";
    public const string Torso = "Hips/Torso";
    public const string Head = "Hips/Torso/Head";
    public const string ArmL = "Hips/Torso/ArmL";
    public const string ArmR = "Hips/Torso/ArmR";
    public const string Rifle = "Hips/Torso/ArmR/Rifle";
    public const string LegL = "Hips/LegL";
    public const string LegR = "Hips/LegR";
    public const string Pack = "Hips/Torso/Pack";

    /// <summary>Every part path, parents before children.</summary>
    public static IReadOnlyList<string> Parts { get; } = [Hips, Torso, Head, ArmL, ArmR, Rifle, LegL, LegR, Pack];

    /// <summary>The rest position of the part at <paramref name="path"/>, one of <see cref="Parts"/>.</summary>
    public static Vector3 RestPosition(string path) => path switch
    {
        Hips => new(0f, 0.95f, 0f),
        Torso => new(0f, 0.06f, 0f),
        Head => new(0f, 0.56f, 0f),
        ArmL => new(-0.28f, 0.48f, 0f),
        ArmR => new(0.28f, 0.48f, 0f),
        Rifle => new(0f, -0.58f, 0f),
        LegL => new(-0.10f, -0.02f, 0f),
        LegR => new(0.10f, -0.02f, 0f),
        Pack => new(0f, 0.3f, 0.14f),
        _ => throw new ArgumentException($"'{path}' is not a part of the soldier", nameof(path)),
    };
}
