namespace Ambush.Engine;

/// <summary>
/// One physical input an action can be bound to, resolved once from its name: a key (by key name), a
/// mouse button or wheel direction, a pad button, or one direction of a pad axis.
/// </summary>
public readonly record struct InputSource(InputKind Kind, string Name, int Code)
{
    /// <summary>True for the inputs a player rebinds by pressing them: keys and mouse buttons or wheel.</summary>
    public bool IsKeyboardOrMouse => Kind is InputKind.Key or InputKind.MouseButton or InputKind.WheelUp or InputKind.WheelDown;

    public bool IsMouse => Kind is InputKind.MouseButton or InputKind.WheelUp or InputKind.WheelDown;
}
