namespace Ambush.Engine;

/// <summary>
/// The game's actions and the inputs they answer to: the game's defaults, replaced action by action
/// by the player's bindings from the settings. <see cref="Sample"/> reads every action once at the
/// start of a frame; components then ask by the index that <see cref="Find"/> gave them once, which
/// costs an array read. Mouse buttons and the wheel count only while the cursor is captured, since a
/// free cursor belongs to the user interface. Stick directions have a dead zone and give analogue
/// values; a stick or trigger counts as held from halfway.
/// </summary>
public sealed class ActionMap(IInput input, LiveSettings settings, ILog log)
{
    private const float DeadZone = 0.25f;
    private const float HeldFrom = 0.5f;

    private InputAction[] actions = [];
    private InputSource[][] sources = [];
    private string[][] names = [];
    private float[] values = [];
    private bool[] held = [];
    private bool[] pressed = [];
    private bool[] claimed = [];
    private bool claimNext;
    private int builtVersion = -1;
    private bool defaultsOnly;

    public IReadOnlyList<InputAction> Actions => actions;

    /// <summary>
    /// While true, every action answers to its defaults whatever the player rebound, from the next
    /// <see cref="Sample"/>: for a run that is recorded on the game's own keys, so that it replays on them.
    /// </summary>
    public bool DefaultsOnly
    {
        get => defaultsOnly;
        set
        {
            if (value != defaultsOnly)
            {
                defaultsOnly = value;
                builtVersion = -1;
            }
        }
    }

    /// <summary>Sets the game's actions; the player's bindings apply from the next <see cref="Sample"/>.</summary>
    public void Define(IReadOnlyList<InputAction> definitions)
    {
        actions = [.. definitions];
        values = new float[actions.Length];
        held = new bool[actions.Length];
        pressed = new bool[actions.Length];
        claimed = new bool[actions.Length];
        Rebuild();
    }

    /// <summary>The index of the action named <paramref name="name"/>, or -1 when the game has none.</summary>
    public int Find(string name)
    {
        for (var i = 0; i < actions.Length; i++)
        {
            if (string.Equals(actions[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    public bool IsHeld(int action) => (uint)action < (uint)held.Length && held[action];

    /// <summary>True only in the frame in which the action began.</summary>
    public bool WasPressed(int action) => (uint)action < (uint)pressed.Length && pressed[action];

    /// <summary>How far the action is pushed this frame, 0 to 1: 1 for a key, the stick's travel past its dead zone.</summary>
    public float Value(int action) => (uint)action < (uint)values.Length ? values[action] : 0f;

    /// <summary>The names of the inputs <paramref name="action"/> answers to now.</summary>
    public IReadOnlyList<string> BindingsOf(int action) => (uint)action < (uint)names.Length ? names[action] : [];

    /// <summary>
    /// The inputs an action answers to under <paramref name="bindings"/>: the player's own for a
    /// rebindable action that has them, else the action's defaults.
    /// </summary>
    public static IReadOnlyList<string> Effective(InputAction action, InputBindings bindings) =>
        action.Rebindable && bindings.TryGet(action.Name, out var own) ? own : action.Defaults;

    /// <summary>
    /// Hands the inputs held at the next <see cref="Sample"/> to whatever has just let the game go: an
    /// action held then, without going down in that frame, reads as at rest (not held, not pressed, 0)
    /// until it is let go, so the press that closed an overlay never also works the screen under it.
    /// A binding that goes down afresh meanwhile counts as ever.
    /// </summary>
    public void ClaimHeld() => claimNext = true;

    /// <summary>Reads every action for this frame.</summary>
    public void Sample()
    {
        if (builtVersion != settings.Version)
        {
            Rebuild();
        }

        var mouse = input.CursorCaptured;
        for (var a = 0; a < actions.Length; a++)
        {
            var value = 0f;
            var wentDown = false;
            var own = sources[a];
            for (var s = 0; s < own.Length; s++)
            {
                if (own[s].IsMouse && !mouse)
                {
                    continue;
                }

                value = MathF.Max(value, Read(own[s]));
                wentDown |= WentDown(own[s]);
            }

            var isHeld = value >= HeldFrom;
            claimed[a] = (claimed[a] || claimNext) && isHeld && !wentDown;
            if (claimed[a])
            {
                (value, isHeld) = (0f, false);
            }

            pressed[a] = wentDown || (isHeld && !held[a]);
            held[a] = isHeld;
            values[a] = value;
        }

        claimNext = false;
    }

    private void Rebuild()
    {
        builtVersion = settings.Version;
        var bindings = defaultsOnly ? InputBindings.None : settings.Current.Bindings;
        sources = new InputSource[actions.Length][];
        names = new string[actions.Length][];
        for (var a = 0; a < actions.Length; a++)
        {
            var effective = Effective(actions[a], bindings);
            var resolved = new List<InputSource>(effective.Count);
            foreach (var name in effective)
            {
                if (InputNames.TryResolve(name, out var source))
                {
                    resolved.Add(source);
                }
            }

            sources[a] = [.. resolved];
            names[a] = [.. effective];
        }

        foreach (var rebound in bindings.Actions)
        {
            if (Find(rebound) < 0)
            {
                log.Error($"settings: Bindings names an action {LogText.Quote(rebound)} that the game does not have; it is left alone");
            }
        }
    }

    private float Read(in InputSource source) => source.Kind switch
    {
        InputKind.Key => input.GetKey(source.Name) ? 1f : 0f,
        InputKind.MouseButton => input.GetMouseButton(source.Code) ? 1f : 0f,
        InputKind.WheelUp => input.MouseWheel > 0f ? 1f : 0f,
        InputKind.WheelDown => input.MouseWheel < 0f ? 1f : 0f,
        InputKind.PadButton => input.GetPadButton((PadButton)source.Code) ? 1f : 0f,
        InputKind.PadAxisPositive => PastDeadZone(input.GetPadAxis((PadAxis)source.Code)),
        _ => PastDeadZone(-input.GetPadAxis((PadAxis)source.Code)),
    };

    private bool WentDown(in InputSource source) => source.Kind switch
    {
        InputKind.Key => input.GetKeyDown(source.Name),
        InputKind.MouseButton => input.GetMouseButtonDown(source.Code),
        InputKind.PadButton => input.GetPadButtonDown((PadButton)source.Code),

        // Each notch is a press of its own, even in consecutive frames.
        InputKind.WheelUp => input.MouseWheel > 0f,
        InputKind.WheelDown => input.MouseWheel < 0f,
        _ => false,
    };

    private static float PastDeadZone(float travel) => travel <= DeadZone ? 0f : MathF.Min(1f, (travel - DeadZone) / (1f - DeadZone));
}
