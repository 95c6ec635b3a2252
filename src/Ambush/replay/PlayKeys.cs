namespace Ambush.Replay;

/// <summary>
/// The inputs of play that one frame can hold down: the player's movement keys, jump, the two weapon
/// keys, reload, the fire button and the aiming button. Menu keys are not part of it: a recorded mission never pauses.
/// </summary>
[Flags]
public enum PlayKeys : ushort
{
    None = 0,
    W = 1 << 0,
    A = 1 << 1,
    S = 1 << 2,
    D = 1 << 3,
    Up = 1 << 4,
    Down = 1 << 5,
    Left = 1 << 6,
    Right = 1 << 7,
    Space = 1 << 8,
    One = 1 << 9,
    Two = 1 << 10,

    /// <summary>The left mouse button.</summary>
    Fire = 1 << 11,

    R = 1 << 12,

    /// <summary>The right mouse button, which aims down the sights.</summary>
    Aim = 1 << 13,
}
