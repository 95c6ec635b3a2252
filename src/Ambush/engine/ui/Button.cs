namespace Ambush.Engine;

/// <summary>
/// A clickable rectangle of the user interface. A click calls the public operation named
/// <see cref="Operation"/> on the first component of <see cref="Target"/> that has one, passing
/// <see cref="Argument"/> when it is set (mission buttons) and nothing otherwise. A button that is not
/// <see cref="Interactable"/> looks disabled and ignores clicks.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    public GameObject? Target { get; set; }

    public string Operation { get; set; } = "";

    public int? Argument { get; set; }

    /// <summary>Set by the host each frame: the pointer is over the button.</summary>
    public bool Hovered { get; set; }

    /// <summary>Set by the host each frame: the button is held down.</summary>
    public bool Pressed { get; set; }

    /// <summary>
    /// Calls the bound operation if the button is interactable, enabled and on an active object.
    /// Returns whether an operation ran (or was attempted and failed).
    /// </summary>
    public bool Click()
    {
        if (!Interactable || !Enabled || !GameObject.ActiveInHierarchy || Target is null)
        {
            return false;
        }

        var components = Target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].IsDestroyed && TryCall(components[i]))
            {
                return true;
            }
        }

        Log.Error($"{GameObject.Path} (Button): no component on '{Target.Path}' has an operation '{Operation}'");
        return false;
    }

    private bool TryCall(Component component)
    {
        try
        {
            if (Argument is { } argument)
            {
                var withInt = OperationCache.ResolveWithInt(component.GetType(), Operation);
                withInt?.Invoke(component, argument);
                return withInt is not null;
            }

            var call = OperationCache.Resolve(component.GetType(), Operation);
            call?.Invoke(component);
            return call is not null;
        }
        catch (Exception e)
        {
            Game.ReportFault(component, Operation, e);
            return true;
        }
    }
}
