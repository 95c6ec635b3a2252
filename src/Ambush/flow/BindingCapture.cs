using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// The prompt that waits for a new key: shown by a row of the controls page, it takes the next key or
/// mouse button pressed as the action's keyboard input (its pad inputs stay) and puts it in force at
/// once; Escape leaves the binding as it was. It closes a frame after the key, so that the same key
/// does not also work the menu behind it (Escape would close the options screen, Enter click a button).
/// </summary>
public sealed class BindingCapture : Component, IUpdatable
{
    private static readonly string[] MouseButtons = ["mouse0", "mouse1", "mouse2"];

    private string action = "";
    private bool closing;

    /// <summary>Says which action the next key is for.</summary>
    public Label? Prompt { get; set; }

    public void Begin(string actionName, string label)
    {
        action = actionName;
        closing = false;
        if (Prompt is not null)
        {
            Prompt.Text = "PRESS THE NEW KEY FOR " + label;
        }

        GameObject.SetActive(true);
    }

    public void Update()
    {
        if (closing)
        {
            closing = false;
            GameObject.SetActive(false);
            return;
        }

        if (Input.PressedKey is { } key)
        {
            Take(key == "escape" ? null : key);
            return;
        }

        for (var button = 0; button < MouseButtons.Length; button++)
        {
            if (Input.GetMouseButtonDown(button))
            {
                Take(MouseButtons[button]);
                return;
            }
        }
    }

    private void Take(string? input)
    {
        closing = true;
        var index = Actions.Find(action);
        if (input is null || index < 0)
        {
            return;
        }

        var definition = Actions.Actions[index];
        var inputs = new List<string> { input };
        foreach (var kept in Actions.BindingsOf(index))
        {
            if (InputNames.TryResolve(kept, out var source) && !source.IsKeyboardOrMouse)
            {
                inputs.Add(kept);
            }
        }

        var settings = Game.Services.Settings;
        var bindings = inputs.SequenceEqual(definition.Defaults)
            ? settings.Current.Bindings.Without(action)
            : settings.Current.Bindings.With(action, inputs);
        settings.Change(settings.Current with { Bindings = bindings });
    }
}
