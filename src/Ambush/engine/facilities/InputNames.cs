using System.Collections.Frozen;
using System.Globalization;

namespace Ambush.Engine;

/// <summary>
/// The names of every input that can be bound: key names ("w", "space", "left shift", "f1"), the
/// mouse ("mouse0" left, "mouse1" right, "mouse2" middle, "wheel up", "wheel down") and the first game
/// pad ("pad a", "pad start", "pad up" for the d-pad, "pad lt" for a trigger, "pad left stick up").
/// </summary>
public static class InputNames
{
    private static readonly FrozenDictionary<string, InputSource> Sources = Build().ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>Every key name, in a stable order.</summary>
    public static IReadOnlyList<string> Keys { get; } = BuildKeys();

    public static bool IsKnown(string name) => Sources.ContainsKey(name);

    /// <summary>The input named <paramref name="name"/>; false for a name that is not listed here.</summary>
    public static bool TryResolve(string name, out InputSource source) => Sources.TryGetValue(name, out source);

    /// <summary>How the options screen and the hints show an input: "W", "ESC", "LEFT CLICK", "PAD A".</summary>
    public static string Display(string name) => name switch
    {
        "mouse0" => "LEFT CLICK",
        "mouse1" => "RIGHT CLICK",
        "mouse2" => "MIDDLE CLICK",
        "escape" => "ESC",
        _ => name.ToUpperInvariant(),
    };

    private static Dictionary<string, InputSource> Build()
    {
        var sources = new Dictionary<string, InputSource>(StringComparer.Ordinal);
        foreach (var key in BuildKeys())
        {
            sources[key] = new InputSource(InputKind.Key, key, 0);
        }

        for (var button = 0; button < 3; button++)
        {
            var name = "mouse" + button.ToString(CultureInfo.InvariantCulture);
            sources[name] = new InputSource(InputKind.MouseButton, name, button);
        }

        sources["wheel up"] = new InputSource(InputKind.WheelUp, "wheel up", 0);
        sources["wheel down"] = new InputSource(InputKind.WheelDown, "wheel down", 0);
        AddPadButtons(sources);
        AddPadAxes(sources);
        return sources;
    }

    private static void AddPadButtons(Dictionary<string, InputSource> sources)
    {
        (string Name, PadButton Button)[] buttons =
        [
            ("pad a", PadButton.South), ("pad b", PadButton.East), ("pad x", PadButton.West), ("pad y", PadButton.North),
            ("pad lb", PadButton.LeftBumper), ("pad rb", PadButton.RightBumper), ("pad back", PadButton.Back),
            ("pad start", PadButton.Start), ("pad l3", PadButton.LeftStick), ("pad r3", PadButton.RightStick),
            ("pad up", PadButton.DpadUp), ("pad down", PadButton.DpadDown), ("pad left", PadButton.DpadLeft), ("pad right", PadButton.DpadRight),
        ];
        foreach (var (name, button) in buttons)
        {
            sources[name] = new InputSource(InputKind.PadButton, name, (int)button);
        }
    }

    private static void AddPadAxes(Dictionary<string, InputSource> sources)
    {
        (string Name, PadAxis Axis, bool Positive)[] axes =
        [
            ("pad lt", PadAxis.LeftTrigger, true), ("pad rt", PadAxis.RightTrigger, true),
            ("pad left stick up", PadAxis.LeftY, false), ("pad left stick down", PadAxis.LeftY, true),
            ("pad left stick left", PadAxis.LeftX, false), ("pad left stick right", PadAxis.LeftX, true),
            ("pad right stick up", PadAxis.RightY, false), ("pad right stick down", PadAxis.RightY, true),
            ("pad right stick left", PadAxis.RightX, false), ("pad right stick right", PadAxis.RightX, true),
        ];
        foreach (var (name, axis, positive) in axes)
        {
            sources[name] = new InputSource(positive ? InputKind.PadAxisPositive : InputKind.PadAxisNegative, name, (int)axis);
        }
    }

    private static string[] BuildKeys()
    {
        var keys = new List<string>
        {
            "space", "escape", "enter", "return", "tab", "backspace", "insert", "delete", "home", "end", "page up", "page down",
            "left", "right", "up", "down", "left shift", "right shift", "left ctrl", "right ctrl", "left alt", "right alt",
            "caps lock", "comma", "period", "slash", "semicolon", "apostrophe", "minus", "equals", "left bracket",
            "right bracket", "backslash", "grave",
        };
        for (var c = 'a'; c <= 'z'; c++)
        {
            keys.Add(c.ToString());
        }

        for (var d = 0; d <= 9; d++)
        {
            keys.Add(d.ToString(CultureInfo.InvariantCulture));
        }

        for (var d = 0; d <= 9; d++)
        {
            keys.Add("keypad " + d.ToString(CultureInfo.InvariantCulture));
        }

        for (var f = 1; f <= 12; f++)
        {
            keys.Add("f" + f.ToString(CultureInfo.InvariantCulture));
        }

        return [.. keys];
    }
}
