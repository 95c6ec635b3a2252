using System.Numerics;
using Ambush.Engine;

namespace Ambush.Headless;

/// <summary>
/// Input a test scripts: keys pressed for one frame or held, mouse movement and buttons. Call
/// <see cref="EndFrame"/> after each frame so that "went down this frame" lasts exactly one frame.
/// </summary>
public sealed class HeadlessInput : IInput
{
    private readonly HashSet<string> held = new(StringComparer.Ordinal);
    private readonly HashSet<string> downThisFrame = new(StringComparer.Ordinal);
    private readonly HashSet<string> releaseAfterFrame = new(StringComparer.Ordinal);
    private readonly bool[] buttons = new bool[3];
    private readonly bool[] buttonsDown = new bool[3];

    public Vector2 MousePosition { get; set; }

    public Vector2 MouseDelta { get; set; }

    public float MouseWheel { get; set; }

    public bool CursorCaptured { get; set; }

    public bool HasFocus { get; set; } = true;

    public bool GetKeyDown(string keyName) => downThisFrame.Contains(keyName);

    public bool GetKey(string keyName) => held.Contains(keyName);

    public bool GetMouseButton(int button) => (uint)button < 3 && buttons[button];

    public bool GetMouseButtonDown(int button) => (uint)button < 3 && buttonsDown[button];

    /// <summary>The key goes down in the next frame and is released after it.</summary>
    public void Tap(string keyName)
    {
        downThisFrame.Add(keyName);
        held.Add(keyName);
        releaseAfterFrame.Add(keyName);
    }

    public void Hold(string keyName)
    {
        if (held.Add(keyName))
        {
            downThisFrame.Add(keyName);
        }
    }

    public void Release(string keyName) => held.Remove(keyName);

    public void SetMouseButton(int button, bool down)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)button, 2u, nameof(button));
        buttonsDown[button] = down && !buttons[button];
        buttons[button] = down;
    }

    public void EndFrame()
    {
        downThisFrame.Clear();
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
