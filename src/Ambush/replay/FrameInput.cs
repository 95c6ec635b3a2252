using System.Numerics;

namespace Ambush.Replay;

/// <summary>
/// What the player does in one frame: the play keys held (a key goes down in the first frame that
/// holds it), the mouse movement in pixels and the wheel movement in notches.
/// </summary>
public readonly record struct FrameInput(PlayKeys Keys, Vector2 MouseDelta, float Wheel = 0f)
{
    /// <summary>Nothing pressed, nothing moved.</summary>
    public static readonly FrameInput None = default;

    public bool Holds(PlayKeys key) => (Keys & key) == key && key != PlayKeys.None;
}
