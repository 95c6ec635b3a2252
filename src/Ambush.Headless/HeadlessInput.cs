using System.Numerics;
using Ambush.Engine;

namespace Ambush.Headless;

/// <summary>
/// Input a test scripts: keys pressed for one frame or held, mouse movement and buttons, pad buttons
/// and sticks. Call <see cref="EndFrame"/> after each frame so that "went down this frame" lasts
/// exactly one frame.
/// </summary>
public sealed class HeadlessInput : IInput
{
    private readonly HashSet<string> held = new(StringComparer.Ordinal);
    private readonly HashSet<string> downThisFrame = new(StringComparer.Ordinal);
    private readonly HashSet<string> releaseAfterFrame = new(StringComparer.Ordinal);
    private readonly bool[] buttons = new bool[3];
    private readonly bool[] buttonsDown = new bool[3];
    private readonly HashSet<PadButton> padHeld = [];
    private readonly HashSet<PadButton> padDown = [];
    private readonly HashSet<PadButton> padReleaseAfterFrame = [];
    private readonly float[] axes = new float[Enum.GetValues<PadAxis>().Length];
    private string? pressedKey;

    public Vector2 MousePosition { get; set; }

    public Vector2 MouseDelta { get; set; }

    public float MouseWheel { get; set; }

    public bool CursorCaptured { get; set; }

    public bool HasFocus { get; set; } = true;

    public string? PressedKey => pressedKey;

    public bool GetKeyDown(string keyName) => downThisFrame.Contains(keyName);

    public bool GetKey(string keyName) => held.Contains(keyName);

    public bool GetMouseButton(int button) => (uint)button < 3 && buttons[button];

    public bool GetMouseButtonDown(int button) => (uint)button < 3 && buttonsDown[button];

    public bool GetPadButton(PadButton button) => padHeld.Contains(button);

    public bool GetPadButtonDown(PadButton button) => padDown.Contains(button);

    public float GetPadAxis(PadAxis axis) => axes[(int)axis];

    /// <summary>The key goes down in the next frame and is released after it.</summary>
    public void Tap(string keyName)
    {
        pressedKey ??= keyName;
        downThisFrame.Add(keyName);
        held.Add(keyName);
        releaseAfterFrame.Add(keyName);
    }

    public void Hold(string keyName)
    {
        if (held.Add(keyName))
        {
            pressedKey ??= keyName;
            downThisFrame.Add(keyName);
        }
    }

    /// <summary>The pad button goes down in the next frame and is released after it.</summary>
    public void TapPad(PadButton button)
    {
        padHeld.Add(button);
        padDown.Add(button);
        padReleaseAfterFrame.Add(button);
    }

    /// <summary>The pad button goes down in the next frame and stays down until released.</summary>
    public void HoldPad(PadButton button)
    {
        if (padHeld.Add(button))
        {
            padDown.Add(button);
        }
    }

    public void ReleasePad(PadButton button) => padHeld.Remove(button);

    /// <summary>Holds a stick axis or trigger at <paramref name="position"/> until it is set again.</summary>
    public void SetPadAxis(PadAxis axis, float position) => axes[(int)axis] = position;

    public void Release(string keyName) => held.Remove(keyName);

    public void SetMouseButton(int button, bool down)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)button, 2u, nameof(button));
        buttonsDown[button] = down && !buttons[button];
        buttons[button] = down;
    }

    public void EndFrame()
    {
        pressedKey = null;
        downThisFrame.Clear();
        padDown.Clear();
        foreach (var button in padReleaseAfterFrame)
        {
            padHeld.Remove(button);
        }

        padReleaseAfterFrame.Clear();
        foreach (var key in releaseAfterFrame)
        {
            held.Remove(key);
        }

        releaseAfterFrame.Clear();
        Array.Clear(buttonsDown);
        MouseDelta = Vector2.Zero;
        MouseWheel = 0f;
    }
}
