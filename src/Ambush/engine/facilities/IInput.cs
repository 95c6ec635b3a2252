using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// Keyboard, mouse and game pad, sampled once at the start of each frame so that every component sees
/// the same state during the frame. Keys are named by their key name: "w", "space", "escape", "left",
/// "1" (<see cref="InputNames"/> lists them). Components that play the game read their controls
/// through the <see cref="ActionMap"/>, which the player can rebind; this is the raw state under it.
/// </summary>
public interface IInput
{
    /// <summary>True only in the frame in which the key went down.</summary>
    bool GetKeyDown(string keyName);

    /// <summary>True in every frame while the key is held.</summary>
    bool GetKey(string keyName);

    /// <summary>The name of a key that went down in this frame, or null when none did.</summary>
    string? PressedKey { get; }

    /// <summary>Mouse position in window pixels, origin at the top left.</summary>
    Vector2 MousePosition { get; }

    /// <summary>Mouse movement since the last frame in pixels; not scaled by frame time.</summary>
    Vector2 MouseDelta { get; }

    /// <summary>Wheel movement this frame, in notches (positive away from the user).</summary>
    float MouseWheel { get; }

    /// <summary>Button 0 is the left button, 1 the right, 2 the middle.</summary>
    bool GetMouseButton(int button);

    bool GetMouseButtonDown(int button);

    /// <summary>True while the button is held on the first connected game pad.</summary>
    bool GetPadButton(PadButton button);

    /// <summary>True only in the frame in which the pad button went down.</summary>
    bool GetPadButtonDown(PadButton button);

    /// <summary>The position of a stick axis or trigger on the first connected pad; 0 without one.</summary>
    float GetPadAxis(PadAxis axis);

    /// <summary>True while the game's window has the keyboard focus.</summary>
    bool HasFocus { get; }

    /// <summary>
    /// While captured the cursor is hidden and locked to the window, for mouse look. The first mouse
    /// delta after a capture is reported as zero, so capturing never jerks the view.
    /// </summary>
    bool CursorCaptured { get; set; }
}
