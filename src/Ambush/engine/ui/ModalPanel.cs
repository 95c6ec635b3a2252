using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// Makes its object a modal panel: while it is shown, nothing drawn before it reaches the pointer or
/// the keyboard focus, wherever it lies, and the window behind it is covered with <see cref="Shade"/>.
/// Only the panel's own buttons, and whatever is drawn after it, can be used.
/// </summary>
public sealed class ModalPanel : Component
{
    /// <summary>The colour laid over the whole window behind the panel; transparent shades nothing.</summary>
    public Vector4 Shade { get; set; } = new(0.02f, 0.03f, 0.04f, 0.75f);
}
