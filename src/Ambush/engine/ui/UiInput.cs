using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// Everything that works the user interface in one frame: the pointer (<see cref="UiPointer"/>) and
/// the menu actions of the <see cref="ActionMap"/> (<see cref="UiNavigator"/>). Both hosts run it after
/// the game's step, over the laid-out interface of the frame. While the cursor is captured for mouse
/// look there are no menus to work: the pointer is nowhere and the menu keys belong to the game.
/// </summary>
public sealed class UiInput(ActionMap actions)
{
    private static readonly Vector2 Nowhere = new(-1f);

    private int up = -1;
    private int down = -1;
    private int left = -1;
    private int right = -1;
    private int next = -1;
    private int confirm = -1;
    private int back = -1;

    // Set once the menu actions are looked up: a game without some of them keeps their index at -1.
    private bool resolved;
    private Vector2 lastPointer = Nowhere;

    public UiPointer Pointer { get; } = new();

    public UiNavigator Navigator { get; } = new();

    /// <summary>
    /// Routes the pointer at <paramref name="pointer"/> (its button <paramref name="held"/>) and this
    /// frame's menu actions. Returns the button whose click ran an operation, or null.
    /// </summary>
    public Button? Update(IReadOnlyList<UiElement> elements, Vector2 pointer, bool held, bool cursorCaptured)
    {
        if (cursorCaptured)
        {
            pointer = Nowhere;
            held = false;
        }

        var moved = pointer != lastPointer && lastPointer != Nowhere && pointer != Nowhere;
        lastPointer = pointer;
        var clicked = Pointer.Update(elements, pointer, held);
        var menu = cursorCaptured ? default : ReadMenu();
        return Navigator.Update(elements, menu, moved || held) ?? clicked;
    }

    private MenuInput ReadMenu()
    {
        if (!resolved)
        {
            resolved = true;
            up = actions.Find(UiActions.Up);
            down = actions.Find(UiActions.Down);
            left = actions.Find(UiActions.Left);
            right = actions.Find(UiActions.Right);
            next = actions.Find(UiActions.Next);
            confirm = actions.Find(UiActions.Confirm);
            back = actions.Find(UiActions.Back);
        }

        return new MenuInput(
            actions.WasPressed(up),
            actions.WasPressed(down),
            actions.WasPressed(left),
            actions.WasPressed(right),
            actions.WasPressed(next),
            actions.WasPressed(confirm),
            actions.WasPressed(back));
    }
}
