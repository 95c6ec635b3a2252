namespace Ambush.Engine;

/// <summary>
/// One object of a canvas as laid out this frame: its rectangle in window pixels, the window pixels
/// per reference pixel, and the parts it carries (any may be null).
/// </summary>
public readonly record struct UiElement(GameObject GameObject, ScreenRect Rect, float Scale, Image? Image, Label? Label, Button? Button, ModalPanel? Modal = null);
