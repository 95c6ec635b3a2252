using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// The desktop's way into a play scene's pause menu: the pause action (Escape, or a pad's start, unless
/// rebound) pauses and resumes when paused, losing the window's focus pauses, and the mouse cursor is
/// captured for looking only while the game runs, so it is free to click the pause menu. While the
/// <see cref="Overlay"/> is shown (the options screen, opened from the pause menu) the key is left to
/// it, for going back. The menu's own operations do the pausing.
/// </summary>
public sealed class PauseKeys : Component, IStartable, IUpdatable
{
    private Action<Component>? pauses;
    private Action<Component>? continues;
    private Component? menu;
    private bool hadFocus = true;
    private int pause = -1;

    /// <summary>The object carrying the scene's pause menu (a component with "pauses" and "continues").</summary>
    public GameObject? Menu { get; set; }

    /// <summary>The pause popup: shown means paused.</summary>
    public GameObject? Popup { get; set; }

    /// <summary>A screen over the pause menu that takes the keys while it is shown.</summary>
    public GameObject? Overlay { get; set; }

    public void Start()
    {
        pause = Actions.Find(GameActions.Pause);
        FindMenu();
    }

    /// <summary>Pauses through the menu unless its popup is already shown; it works before the first activation too.</summary>
    public void Pause()
    {
        FindMenu();
        if (menu is not null && Popup is not { ActiveSelf: true })
        {
            pauses!(menu);
        }
    }

    public void Update()
    {
        var paused = Popup is { ActiveSelf: true } || Time.TimeScale <= 0f;
        var focus = Input.HasFocus;
        if (menu is not null)
        {
            if (Actions.WasPressed(pause) && Overlay is not { ActiveInHierarchy: true })
            {
                (paused ? continues : pauses)!(menu);
                paused = !paused;
            }
            else if (hadFocus && !focus && !paused)
            {
                pauses!(menu);
                paused = true;
            }
        }

        hadFocus = focus;
        var capture = !paused && focus;
        if (Input.CursorCaptured != capture)
        {
            Input.CursorCaptured = capture;
        }
    }

    private void FindMenu()
    {
        if (menu is not null || Menu is null)
        {
            return;
        }

        foreach (var component in Menu.Components)
        {
            pauses = OperationCache.Resolve(component.GetType(), "pauses");
            continues = OperationCache.Resolve(component.GetType(), "continues");
            if (pauses is not null && continues is not null)
            {
                menu = component;
                return;
            }
        }
    }
}
