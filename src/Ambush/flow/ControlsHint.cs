using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// Writes the HUD's line of controls from the keys the actions answer to now, so that it stays true
/// after the player rebinds them ("WASD move - mouse look - LEFT CLICK fire - ..."). It is written
/// again only when the settings change.
/// </summary>
public sealed class ControlsHint : Component, IStartable, IUpdatable
{
    private Label? label;
    private int shownVersion = -1;

    public void Start()
    {
        label = GetComponent<Label>();
        Update();
    }

    public void Update()
    {
        var settings = Game.Services.Settings;
        if (label is null || settings.Version == shownVersion)
        {
            return;
        }

        shownVersion = settings.Version;
        label.Text = string.Join(" - ", [
            Moves() + " move",
            "mouse look",
            Key(GameActions.Fire) + " fire",
            Key(GameActions.Reload) + " reload",
            Key(GameActions.Rifle) + "/" + Key(GameActions.Sidearm) + " weapon",
            Key(GameActions.Jump) + " jump",
            Key(GameActions.Pause) + " pause",
        ]);
    }

    /// <summary>The four walking keys, run together when each is one letter ("WASD").</summary>
    private string Moves()
    {
        string[] keys = [Key(GameActions.MoveForward), Key(GameActions.MoveLeft), Key(GameActions.MoveBack), Key(GameActions.MoveRight)];
        return keys.All(k => k.Length == 1) ? string.Concat(keys) : string.Join("/", keys);
    }

    /// <summary>The first key or mouse button of the action, as the options screen names it; "-" for none.</summary>
    private string Key(string action)
    {
        foreach (var input in Actions.BindingsOf(Actions.Find(action)))
        {
            if (InputNames.TryResolve(input, out var source) && source.IsKeyboardOrMouse)
            {
                return InputNames.Display(input);
            }
        }

        return "-";
    }
}
