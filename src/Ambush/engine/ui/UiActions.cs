namespace Ambush.Engine;

/// <summary>
/// The names of the actions that drive menus without a mouse. A game defines them with its other
/// actions (<see cref="ActionMap.Define"/>), binding them to keys and pad inputs of its choice.
/// </summary>
public static class UiActions
{
    public const string Up = "MenuUp";
    public const string Down = "MenuDown";
    public const string Left = "MenuLeft";
    public const string Right = "MenuRight";

    /// <summary>Moves the focus to the next button in drawing order, wrapping round.</summary>
    public const string Next = "MenuNext";

    /// <summary>Clicks the focused button.</summary>
    public const string Confirm = "MenuConfirm";

    /// <summary>Clicks the screen's cancel button: back out of a panel or a screen.</summary>
    public const string Back = "MenuBack";
}
