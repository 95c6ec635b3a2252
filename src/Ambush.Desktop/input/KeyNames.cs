using System.Collections.Frozen;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>The game's key names and the keyboard keys they stand for.</summary>
public static class KeyNames
{
    private static readonly FrozenDictionary<string, KeyboardKey> Keys = Build().ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>The names of the mouse buttons, by button number.</summary>
    public static readonly IReadOnlyList<string> MouseButtons = ["mouse0", "mouse1", "mouse2"];

    /// <summary>The key for <paramref name="name"/>, or <see cref="KeyboardKey.Null"/> for a name the game does not use.</summary>
    public static KeyboardKey Find(string name) => Keys.GetValueOrDefault(name, KeyboardKey.Null);

    /// <summary>Whether <paramref name="name"/> is a key name or a mouse button name.</summary>
    public static bool IsKnown(string name) => Keys.ContainsKey(name) || MouseButtons.Contains(name);

    private static Dictionary<string, KeyboardKey> Build()
    {
        var keys = new Dictionary<string, KeyboardKey>(StringComparer.Ordinal)
        {
            ["space"] = KeyboardKey.Space,
            ["escape"] = KeyboardKey.Escape,
            ["enter"] = KeyboardKey.Enter,
            ["return"] = KeyboardKey.Enter,
            ["tab"] = KeyboardKey.Tab,
            ["backspace"] = KeyboardKey.Backspace,
            ["left"] = KeyboardKey.Left,
            ["right"] = KeyboardKey.Right,
            ["up"] = KeyboardKey.Up,
            ["down"] = KeyboardKey.Down,
            ["left shift"] = KeyboardKey.LeftShift,
            ["right shift"] = KeyboardKey.RightShift,
            ["left ctrl"] = KeyboardKey.LeftControl,
            ["right ctrl"] = KeyboardKey.RightControl,
            ["left alt"] = KeyboardKey.LeftAlt,
            ["right alt"] = KeyboardKey.RightAlt,
        };
        for (var c = 'a'; c <= 'z'; c++)
        {
            keys[c.ToString()] = KeyboardKey.A + (c - 'a');
        }

        for (var d = 0; d <= 9; d++)
        {
            keys[d.ToString(System.Globalization.CultureInfo.InvariantCulture)] = KeyboardKey.Zero + d;
        }

        for (var f = 1; f <= 12; f++)
        {
            keys["f" + f.ToString(System.Globalization.CultureInfo.InvariantCulture)] = KeyboardKey.F1 + (f - 1);
        }

        return keys;
    }
}
