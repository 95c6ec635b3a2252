namespace Ambush.Engine;

/// <summary>What the keyboard or pad asks of the menus in one frame; each flag is true in the frame the key went down.</summary>
public readonly record struct MenuInput(bool Up, bool Down, bool Left, bool Right, bool Next, bool Confirm, bool Back)
{
    public bool Any => Up || Down || Left || Right || Next || Confirm || Back;
}
