using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>How the controls page writes an action's inputs, and which keys two actions share.</summary>
public static class BindingText
{
    /// <summary>The keys and mouse buttons among <paramref name="inputs"/>: "W / UP", or "NONE".</summary>
    public static string Keys(IReadOnlyList<string> inputs)
    {
        var shown = new List<string>();
        foreach (var input in inputs)
        {
            if (InputNames.TryResolve(input, out var source) && source.IsKeyboardOrMouse)
            {
                shown.Add(InputNames.Display(input));
            }
        }

        return shown.Count == 0 ? "NONE" : string.Join(" / ", shown);
    }

    /// <summary>The pad inputs among <paramref name="inputs"/>, short: "LS UP", "RT", "Y / RB"; empty when there are none.</summary>
    public static string Pad(IReadOnlyList<string> inputs)
    {
        var shown = new List<string>();
        foreach (var input in inputs)
        {
            if (InputNames.TryResolve(input, out var source) && !source.IsKeyboardOrMouse)
            {
                shown.Add(input["pad ".Length..].Replace("left stick", "ls", StringComparison.Ordinal)
                    .Replace("right stick", "rs", StringComparison.Ordinal).ToUpperInvariant());
            }
        }

        return string.Join(" / ", shown);
    }

    /// <summary>
    /// For each of <paramref name="actions"/> (by index), whether one of its keys or mouse buttons also
    /// belongs to another rebindable action, and a line naming the first such key and its two actions
    /// ("J: JUMP AND FIRE"), or an empty line.
    /// </summary>
    public static (bool[] Conflicted, string Line) Conflicts(ActionMap actions)
    {
        var owners = new Dictionary<string, int>(StringComparer.Ordinal);
        var conflicted = new bool[actions.Actions.Count];
        var line = "";
        for (var a = 0; a < actions.Actions.Count; a++)
        {
            if (!actions.Actions[a].Rebindable)
            {
                continue;
            }

            foreach (var input in actions.BindingsOf(a))
            {
                if (!InputNames.TryResolve(input, out var source) || !source.IsKeyboardOrMouse)
                {
                    continue;
                }

                if (owners.TryGetValue(input, out var other) && other != a)
                {
                    conflicted[a] = conflicted[other] = true;
                    if (line.Length == 0)
                    {
                        line = $"{InputNames.Display(input)}: {actions.Actions[other].Label} AND {actions.Actions[a].Label}";
                    }
                }
                else
                {
                    owners[input] = a;
                }
            }
        }

        return (conflicted, line);
    }
}
