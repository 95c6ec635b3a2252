using System.Numerics;
using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// The game's input while a tool over the game may take it: while <see cref="Closed"/>, the game sees
/// no key, button, stick or mouse movement, and the cursor is free whatever the game asked for; once
/// opened again, the game's last wish for the cursor applies. A host without such a tool does not wrap
/// its input in one.
/// </summary>
public sealed class GatedInput(IInput inner) : IInput
{
    private bool closed;
    private bool wantsCapture;

    /// <summary>True while the input is kept from the game.</summary>
    public bool Closed
    {
        get => closed;
        set
        {
            closed = value;
            inner.CursorCaptured = !value && wantsCapture;
        }
    }

    public string? PressedKey => closed ? null : inner.PressedKey;

    public Vector2 MousePosition => inner.MousePosition;

    public Vector2 MouseDelta => closed ? Vector2.Zero : inner.MouseDelta;

    public float MouseWheel => closed ? 0f : inner.MouseWheel;

    public bool HasFocus => inner.HasFocus;

    public bool CursorCaptured
    {
        get => wantsCapture;
        set
        {
            wantsCapture = value;
            if (!closed)
            {
                inner.CursorCaptured = value;
            }
        }
    }

    public bool GetKeyDown(string keyName) => !closed && inner.GetKeyDown(keyName);

    public bool GetKey(string keyName) => !closed && inner.GetKey(keyName);

    public bool GetMouseButton(int button) => !closed && inner.GetMouseButton(button);

    public bool GetMouseButtonDown(int button) => !closed && inner.GetMouseButtonDown(button);

    public bool GetPadButton(PadButton button) => !closed && inner.GetPadButton(button);

    public bool GetPadButtonDown(PadButton button) => !closed && inner.GetPadButtonDown(button);

    public float GetPadAxis(PadAxis axis) => closed ? 0f : inner.GetPadAxis(axis);
}
