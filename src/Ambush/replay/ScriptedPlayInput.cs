using System.Numerics;
using Ambush.Engine;

namespace Ambush.Replay;

/// <summary>
/// The game's input while an <see cref="IInputSource"/> plays: in a frame the source plays, the play
/// keys, the fire and aiming buttons and the mouse's movement are the source's, other keys (such as Escape) and
/// the pad are at rest and the window counts as focused, so that nothing the person at the window does changes the
/// run; in a frame it does not play, everything is the window's. The pointer's position and the
/// cursor capture are always the window's.
/// </summary>
public sealed class ScriptedPlayInput(IInput window, IInputSource source) : IInput
{
    private FrameInput? current;
    private PlayKeys previous;

    /// <summary>True while the source plays the current frame.</summary>
    public bool Playing => current is not null;

    public Vector2 MousePosition => window.MousePosition;

    public Vector2 MouseDelta => current?.MouseDelta ?? window.MouseDelta;

    public float MouseWheel => current?.Wheel ?? window.MouseWheel;

    public string? PressedKey => current is null ? window.PressedKey : null;

    public bool HasFocus => current is not null || window.HasFocus;

    public bool CursorCaptured
    {
        get => window.CursorCaptured;
        set => window.CursorCaptured = value;
    }

    /// <summary>Asks the source for the frame about to run; call once before each step of <paramref name="game"/>.</summary>
    public void BeginFrame(Game game)
    {
        previous = current?.Keys ?? PlayKeys.None;
        current = source.Next(game);
    }

    public bool GetKey(string keyName) => current is { } frame ? frame.Holds(PlayKeyNames.Find(keyName)) : window.GetKey(keyName);

    public bool GetKeyDown(string keyName) => current is { } frame ? WentDown(frame, PlayKeyNames.Find(keyName)) : window.GetKeyDown(keyName);

    public bool GetMouseButton(int button) => current is { } frame ? frame.Holds(PlayKeyNames.OfMouseButton(button)) : window.GetMouseButton(button);

    public bool GetMouseButtonDown(int button) => current is { } frame ? WentDown(frame, PlayKeyNames.OfMouseButton(button)) : window.GetMouseButtonDown(button);

    public bool GetPadButton(PadButton button) => current is null && window.GetPadButton(button);

    public bool GetPadButtonDown(PadButton button) => current is null && window.GetPadButtonDown(button);

    public float GetPadAxis(PadAxis axis) => current is null ? window.GetPadAxis(axis) : 0f;

    private bool WentDown(FrameInput frame, PlayKeys key) => frame.Holds(key) && (previous & key) == 0;
}
