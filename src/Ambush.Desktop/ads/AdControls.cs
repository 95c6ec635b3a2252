using System.Numerics;

namespace Ambush.Desktop;

/// <summary>What the player does to the ads in one frame: the back command (Esc or the gamepad's B) and the pointer.</summary>
public readonly record struct AdControls(bool Back, Vector2 Pointer, bool PointerHeld)
{
    /// <summary>No command and the pointer outside the window.</summary>
    public static AdControls None => new(false, new Vector2(-1f), false);
}
