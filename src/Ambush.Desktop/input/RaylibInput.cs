using System.Numerics;
using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// Keyboard and mouse from the window. The mouse is sampled once in <see cref="BeginFrame"/>; keys
/// are read from raylib's own state, which changes only when a frame is presented, so every
/// component sees the same answers throughout a frame.
/// </summary>
public sealed class RaylibInput(IReadOnlyList<ScriptedHold> scripted) : IInput
{
    private bool captured;
    private int frame;
    private bool skipNextDelta;

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    public float MouseWheel { get; private set; }

    // A scripted run is its own player: the focus, which a virtual screen with no window manager hands
    // around at will, must not pause it halfway.
    public bool HasFocus => scripted.Count > 0 || Raylib.IsWindowFocused();

    public bool CursorCaptured
    {
        get => captured;
        set
        {
            if (captured == value)
            {
                return;
            }

            captured = value;
            if (value)
            {
                Raylib.DisableCursor();
                skipNextDelta = true;
            }
            else
            {
                Raylib.EnableCursor();
            }
        }
    }

    /// <summary>Samples the mouse for frame <paramref name="frameNumber"/>, about to run.</summary>
    public void BeginFrame(int frameNumber)
    {
        frame = frameNumber;
        MousePosition = Raylib.GetMousePosition();
        MouseWheel = Raylib.GetMouseWheelMove();
        var delta = Raylib.GetMouseDelta();
        // Locking the cursor warps it to the window centre; that jump is not a movement of the mouse.
        MouseDelta = skipNextDelta ? Vector2.Zero : delta;
        skipNextDelta = false;
    }

    public bool GetKey(string keyName) =>
        (KeyNames.Find(keyName) is var key && key != KeyboardKey.Null && Raylib.IsKeyDown(key)) || Scripted(keyName, down: false);

    public bool GetKeyDown(string keyName) =>
        (KeyNames.Find(keyName) is var key && key != KeyboardKey.Null && Raylib.IsKeyPressed(key)) || Scripted(keyName, down: true);

    public bool GetMouseButton(int button) =>
        (uint)button < 3 && (Raylib.IsMouseButtonDown((MouseButton)button) || Scripted(KeyNames.MouseButtons[button], down: false));

    public bool GetMouseButtonDown(int button) =>
        (uint)button < 3 && (Raylib.IsMouseButtonPressed((MouseButton)button) || Scripted(KeyNames.MouseButtons[button], down: true));

    /// <summary>Whether a command-line hold presses <paramref name="keyName"/> in this frame.</summary>
    private bool Scripted(string keyName, bool down)
    {
        for (var i = 0; i < scripted.Count; i++)
        {
            var hold = scripted[i];
            if (string.Equals(hold.Key, keyName, StringComparison.Ordinal) && (down ? hold.WentDown(frame) : hold.IsHeld(frame)))
            {
                return true;
            }
        }

        return false;
    }
}
