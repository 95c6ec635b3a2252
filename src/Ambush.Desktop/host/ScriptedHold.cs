namespace Ambush.Desktop;

/// <summary>
/// A key (by its key name, or "mouse0" to "mouse2" for the mouse buttons) held down from frame
/// <see cref="From"/> to frame <see cref="To"/>, both counted from 1 and included.
/// </summary>
public sealed record ScriptedHold(string Key, int From, int To)
{
    public bool IsHeld(int frame) => frame >= From && frame <= To;

    public bool WentDown(int frame) => frame == From;
}
