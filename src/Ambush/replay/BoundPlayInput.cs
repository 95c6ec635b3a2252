using Ambush.Engine;

namespace Ambush.Replay;

/// <summary>
/// The person's play at the keyboard and mouse as the input of a frame on the game's own keys: each
/// play action that the inputs of the person's bindings hold holds the key the game's defaults give
/// it, and the weapon-cycling actions, which the wheel works by default, turn the wheel a notch in
/// the frame they begin. So a frame played on rebound keys replays under the defaults. Mouse buttons
/// and the wheel count only while the cursor is captured, as the game's own reading has it; the pad
/// is not part of a frame and is left out. The mouse's movement is the window's.
/// </summary>
public sealed class BoundPlayInput(IInput window) : IInputSource
{
    private PlayBinding[] bindings = [];
    private int builtVersion = -1;

    public FrameInput? Next(Game game)
    {
        var settings = game.Services.Settings;
        if (builtVersion != settings.Version)
        {
            builtVersion = settings.Version;
            bindings = Build(game.Actions.Actions, settings.Current.Bindings);
        }

        var keys = PlayKeys.None;
        var wheel = 0f;
        for (var i = 0; i < bindings.Length; i++)
        {
            var binding = bindings[i];
            if (binding.Key != PlayKeys.None)
            {
                keys |= Any(binding.Inputs, wentDown: false) ? binding.Key : PlayKeys.None;
            }
            else if (Any(binding.Inputs, wentDown: true))
            {
                wheel = binding.Wheel;
            }
        }

        return new FrameInput(keys, window.MouseDelta, wheel);
    }

    /// <summary>For every rebindable action whose defaults include a play key or the wheel, what it answers to under <paramref name="own"/>.</summary>
    private static PlayBinding[] Build(IReadOnlyList<InputAction> actions, InputBindings own)
    {
        var built = new List<PlayBinding>();
        foreach (var action in actions)
        {
            if (action.Rebindable && Target(action.Defaults) is var (key, wheel))
            {
                built.Add(new PlayBinding(key, wheel, Resolve(ActionMap.Effective(action, own))));
            }
        }

        return [.. built];
    }

    /// <summary>The first of <paramref name="defaults"/> that a frame can hold: a play key, or a notch of the wheel.</summary>
    private static (PlayKeys Key, float Wheel)? Target(IReadOnlyList<string> defaults)
    {
        foreach (var name in defaults)
        {
            if (PlayKeyNames.Find(name) is var key and not PlayKeys.None)
            {
                return (key, 0f);
            }

            if (InputNames.TryResolve(name, out var source) && source.Kind is InputKind.WheelUp or InputKind.WheelDown)
            {
                return (PlayKeys.None, source.Kind == InputKind.WheelUp ? 1f : -1f);
            }
        }

        return null;
    }

    private static InputSource[] Resolve(IReadOnlyList<string> names)
    {
        var sources = new List<InputSource>(names.Count);
        foreach (var name in names)
        {
            if (InputNames.TryResolve(name, out var source) && source.IsKeyboardOrMouse)
            {
                sources.Add(source);
            }
        }

        return [.. sources];
    }

    private bool Any(InputSource[] inputs, bool wentDown)
    {
        for (var i = 0; i < inputs.Length; i++)
        {
            if (Reads(inputs[i], wentDown))
            {
                return true;
            }
        }

        return false;
    }

    private bool Reads(in InputSource input, bool wentDown)
    {
        if (input.IsMouse && !window.CursorCaptured)
        {
            return false;
        }

        return input.Kind switch
        {
            InputKind.Key => wentDown ? window.GetKeyDown(input.Name) : window.GetKey(input.Name),
            InputKind.MouseButton => wentDown ? window.GetMouseButtonDown(input.Code) : window.GetMouseButton(input.Code),
            InputKind.WheelUp => window.MouseWheel > 0f,
            _ => window.MouseWheel < 0f,
        };
    }

    private readonly record struct PlayBinding(PlayKeys Key, float Wheel, InputSource[] Inputs);
}
