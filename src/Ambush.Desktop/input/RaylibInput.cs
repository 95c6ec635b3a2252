using System.Numerics;
using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// Keyboard, mouse and the first game pad from the window. The mouse and the pressed key are sampled
/// once in <see cref="BeginFrame"/>; keys and pad buttons are read from raylib's own state, which
/// changes only when a frame is presented, so every component sees the same answers throughout a
/// frame. Command-line holds press keys and mouse buttons as a player would. An unattended run
/// (<see cref="DesktopOptions.Unattended"/>) counts the window as always focused.
/// </summary>
public sealed class RaylibInput(IReadOnlyList<ScriptedHold> scripted, bool ignoresFocus) : IInput
{
    private const int Pad = 0;

    /// <summary>Frames whose mouse movement a resize or a capture spoils: the one it lands in and the next.</summary>
    private const int SpoiltFrames = 2;

    private bool captured;
    private int frame;
    private int framesToSkip;

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    public float MouseWheel { get; private set; }

    public string? PressedKey { get; private set; }

    public bool HasFocus => ignoresFocus || Raylib.IsWindowFocused();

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
                framesToSkip = SpoiltFrames;
            }
            else
            {
                Raylib.EnableCursor();
            }
        }
    }

    /// <summary>Samples the mouse and the pressed key for frame <paramref name="frameNumber"/>, about to run.</summary>
    public void BeginFrame(int frameNumber)
    {
        frame = frameNumber;
        MousePosition = Raylib.GetMousePosition();
        MouseWheel = Raylib.GetMouseWheelMove();
        PressedKey = SamplePressedKey();
        var delta = Raylib.GetMouseDelta();

        // While the cursor is locked it is kept at the window's centre. Locking it, and resizing the
        // window (which moves the centre), warps it there; that jump is not a movement of the mouse.
        if (Raylib.IsWindowResized())
        {
            framesToSkip = SpoiltFrames;
        }

        MouseDelta = framesToSkip > 0 ? Vector2.Zero : delta;
        framesToSkip = Math.Max(0, framesToSkip - 1);
    }

    public bool GetKey(string keyName) =>
        (KeyNames.Find(keyName) is var key && key != KeyboardKey.Null && Raylib.IsKeyDown(key)) || Scripted(keyName, down: false);

    public bool GetKeyDown(string keyName) =>
        (KeyNames.Find(keyName) is var key && key != KeyboardKey.Null && Raylib.IsKeyPressed(key)) || Scripted(keyName, down: true);

    public bool GetMouseButton(int button) =>
        (uint)button < 3 && (Raylib.IsMouseButtonDown((MouseButton)button) || Scripted(KeyNames.MouseButtons[button], down: false));

    public bool GetMouseButtonDown(int button) =>
        (uint)button < 3 && (Raylib.IsMouseButtonPressed((MouseButton)button) || Scripted(KeyNames.MouseButtons[button], down: true));

    public bool GetPadButton(PadButton button) =>
        Raylib.IsGamepadAvailable(Pad) && Raylib.IsGamepadButtonDown(Pad, PadMapping.ButtonOf(button));

    public bool GetPadButtonDown(PadButton button) =>
        Raylib.IsGamepadAvailable(Pad) && Raylib.IsGamepadButtonPressed(Pad, PadMapping.ButtonOf(button));

    public float GetPadAxis(PadAxis axis) =>
        Raylib.IsGamepadAvailable(Pad) ? PadMapping.Position(axis, Raylib.GetGamepadAxisMovement(Pad, PadMapping.AxisOf(axis))) : 0f;

    /// <summary>The first key with a name among those that went down since the last frame, scripted ones included.</summary>
    private string? SamplePressedKey()
    {
        string? first = null;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            first ??= KeyNames.NameOf(key);
        }

        for (var i = 0; i < scripted.Count && first is null; i++)
        {
            if (scripted[i].WentDown(frame) && InputNames.TryResolve(scripted[i].Key, out var source) && source.Kind == InputKind.Key)
            {
                first = scripted[i].Key;
            }
        }

        return first;
    }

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
