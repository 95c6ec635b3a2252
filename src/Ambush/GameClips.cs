using Ambush.Combat;
using Ambush.Engine;

namespace Ambush;

/// <summary>
/// The clips the game ships with, under the names that scenes author.
/// <para>
/// The soldier clips (<see cref="Idle"/>, <see cref="Run"/>, <see cref="FireStanding"/>,
/// <see cref="DyingOnBelt"/>) animate an object laid out as <see cref="SoldierRig"/> describes: the
/// object's origin on the ground between the feet, facing -Z, with the parts
/// <c>Hips</c> (at hip height, 0.95), <c>Hips/Torso</c>, <c>Hips/Torso/Head</c>,
/// <c>Hips/Torso/ArmL</c>, <c>Hips/Torso/ArmR</c>, <c>Hips/Torso/ArmR/Rifle</c>, <c>Hips/LegL</c> and
/// <c>Hips/LegR</c>, each with its origin at its joint and, for the limbs, hanging down its local -Y; the
/// rifle's barrel points along its local -Z. <see cref="SoldierRig"/> lists every joint position and a
/// box per part that keeps the limbs clear of each other.
/// </para>
/// <para>
/// The door clip (<see cref="DoorOpen"/>) animates the child part <c>Leaf</c>, hinged at the leaf's
/// own origin, so the leaf's mesh sits to one side of it.
/// </para>
/// </summary>
public static class GameClips
{
    /// <summary>Looping, 2.4 s: breathing, the rifle held low.</summary>
    public const string Idle = "Idle";

    /// <summary>Looping, 0.6 s a stride pair: legs and arms swing in opposite phase, the torso leans forward.</summary>
    public const string Run = "Run";

    /// <summary>Looping, 1.5 s a shot, the rhythm of an enemy gun: the rifle at the shoulder along -Z, a sharp recoil at the start of each cycle.</summary>
    public const string FireStanding = "Fire_standing";

    /// <summary>Once, 1.2 s: the knees buckle and the body falls backwards, ending flat on its back. The name keeps the content's spelling.</summary>
    public const string DyingOnBelt = "Daying_on_belt";

    /// <summary>
    /// Once, 0.35 s, additive on layer 1: a struck soldier's torso and head jerk back and settle, over
    /// whatever clip poses it.
    /// </summary>
    public const string Flinch = "Flinch";

    /// <summary>Once, 1 s: the part <c>Leaf</c> swings 100° about Y, easing out.</summary>
    public const string DoorOpen = "Door_open";

    /// <summary>Every clip of the game, built once: the library the hosts hand to the animation system.</summary>
    public static ClipLibrary Library { get; } = new(
        SoldierClips.Idle(), SoldierClips.Run(), SoldierClips.FireStanding(), SoldierClips.DyingOnBelt(), SoldierClips.Flinch(),
        DoorClips.Open());
}
