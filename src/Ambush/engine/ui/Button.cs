namespace Ambush.Engine;

/// <summary>
/// A clickable rectangle of the user interface. A click calls the public operation named
/// <see cref="Operation"/> on the first component of <see cref="Target"/> that has one, passing
/// <see cref="Argument"/> when it is set (mission buttons) and nothing otherwise. A button that is not
/// <see cref="Interactable"/> looks disabled and ignores clicks, but tells the components of its own
/// object that listen (<see cref="ILockedClickListener"/>), so a locked button can say why. Menus
/// also work without a mouse (<see cref="UiNavigator"/>): the focused button is clicked by the confirm
/// action, a <see cref="Cancel"/> button by the back action, and a button with side operations (a
/// setting's value) steps with left and right.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    public GameObject? Target { get; set; }

    public string Operation { get; set; } = "";

    public int? Argument { get; set; }

    /// <summary>The back action clicks this button: the way out of its panel or screen.</summary>
    public bool Cancel { get; set; }

    /// <summary>False for a button that the keyboard and pad skip, such as the arrows beside a value that steps by itself.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Called on <see cref="Target"/> when left is pressed while the button has the focus; empty moves the focus instead.</summary>
    public string LeftOperation { get; set; } = "";

    /// <summary>Called on <see cref="Target"/> when right is pressed while the button has the focus; empty moves the focus instead.</summary>
    public string RightOperation { get; set; } = "";

    /// <summary>Set by the host each frame: the pointer is over the button.</summary>
    public bool Hovered { get; set; }

    /// <summary>Set by the host each frame: the button is held down.</summary>
    public bool Pressed { get; set; }

    /// <summary>Set by the host each frame: the keyboard or pad focus is on the button and shown.</summary>
    public bool Focused { get; set; }

    /// <summary>
    /// Calls the bound operation if the button is interactable, enabled and on an active object.
    /// Returns whether an operation ran (or was attempted and failed). A locked button tells its listeners instead.
    /// </summary>
    public bool Click()
    {
        if (!Enabled || !GameObject.ActiveInHierarchy)
        {
            return false;
        }

        if (!Interactable)
        {
            TellLocked();
            return false;
        }

        return Call(Operation, Argument);
    }

    /// <summary>Calls <see cref="RightOperation"/> (<paramref name="right"/>) or <see cref="LeftOperation"/>; false when that side has none.</summary>
    public bool ClickSide(bool right)
    {
        var operation = right ? RightOperation : LeftOperation;
        return operation.Length > 0 && Interactable && Enabled && GameObject.ActiveInHierarchy && Call(operation, null);
    }

    private bool Call(string operation, int? argument)
    {
        if (Target is null)
        {
            return false;
        }

        var components = Target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].IsDestroyed && TryCall(components[i], operation, argument))
            {
                return true;
            }
        }

        Log.Error($"{GameObject.Path} (Button): no component on {LogText.Quote(Target.Path)} has an operation {LogText.Quote(operation)}");
        return false;
    }

    private void TellLocked()
    {
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILockedClickListener listener && components[i].Enabled && !components[i].IsDestroyed)
            {
                try
                {
                    listener.OnLockedClick();
                }
                catch (Exception e)
                {
                    Game.ReportFault(components[i], "locked click", e);
                }
            }
        }
    }

    private bool TryCall(Component component, string operation, int? argument)
    {
        try
        {
            if (argument is { } value)
            {
                var withInt = OperationCache.ResolveWithInt(component.GetType(), operation);
                withInt?.Invoke(component, value);
                return withInt is not null;
            }

            var call = OperationCache.Resolve(component.GetType(), operation);
            call?.Invoke(component);
            return call is not null;
        }
        catch (Exception e)
        {
            Game.ReportFault(component, operation, e);
            return true;
        }
    }
}
