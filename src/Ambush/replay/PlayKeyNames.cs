namespace Ambush.Replay;

/// <summary>
/// The input names of <see cref="PlayKeys"/>: the key names the game asks its input for ("w", "space",
/// "1"), "mouse0" for the fire button and "mouse1" for the aiming button, which are also the words a
/// replay file writes.
/// </summary>
public static class PlayKeyNames
{
    /// <summary>Every single key of <see cref="PlayKeys"/>, in the order files list them.</summary>
    public static readonly PlayKeys[] All =
    [
        PlayKeys.W, PlayKeys.A, PlayKeys.S, PlayKeys.D, PlayKeys.Up, PlayKeys.Down, PlayKeys.Left, PlayKeys.Right,
        PlayKeys.Space, PlayKeys.One, PlayKeys.Two, PlayKeys.R, PlayKeys.Fire, PlayKeys.Aim,
    ];

    public const string FireButton = "mouse0";

    public const string AimButton = "mouse1";

    /// <summary>The mouse button <paramref name="button"/> stands for, or <see cref="PlayKeys.None"/> for a button outside play.</summary>
    public static PlayKeys OfMouseButton(int button) => button switch
    {
        0 => PlayKeys.Fire,
        1 => PlayKeys.Aim,
        _ => PlayKeys.None,
    };

    /// <summary>The name of one key of <paramref name="key"/>.</summary>
    public static string Of(PlayKeys key) => key switch
    {
        PlayKeys.W => "w",
        PlayKeys.A => "a",
        PlayKeys.S => "s",
        PlayKeys.D => "d",
        PlayKeys.Up => "up",
        PlayKeys.Down => "down",
        PlayKeys.Left => "left",
        PlayKeys.Right => "right",
        PlayKeys.Space => "space",
        PlayKeys.One => "1",
        PlayKeys.Two => "2",
        PlayKeys.R => "r",
        PlayKeys.Fire => FireButton,
        PlayKeys.Aim => AimButton,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "not a single play key"),
    };

    /// <summary>The key a game key name stands for; <see cref="PlayKeys.None"/> for keys outside play (such as "escape").</summary>
    public static PlayKeys Find(string keyName) => keyName switch
    {
        "w" => PlayKeys.W,
        "a" => PlayKeys.A,
        "s" => PlayKeys.S,
        "d" => PlayKeys.D,
        "up" => PlayKeys.Up,
        "down" => PlayKeys.Down,
        "left" => PlayKeys.Left,
        "right" => PlayKeys.Right,
        "space" => PlayKeys.Space,
        "1" => PlayKeys.One,
        "2" => PlayKeys.Two,
        "r" => PlayKeys.R,
        FireButton => PlayKeys.Fire,
        AimButton => PlayKeys.Aim,
        _ => PlayKeys.None,
    };
}
