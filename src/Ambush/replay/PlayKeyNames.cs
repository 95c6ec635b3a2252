namespace Ambush.Replay;

/// <summary>
/// The input names of <see cref="PlayKeys"/>: the key names the game asks its input for ("w", "space",
/// "1") and "mouse0" for the fire button, which are also the words a replay file writes.
/// </summary>
public static class PlayKeyNames
{
    /// <summary>Every single key of <see cref="PlayKeys"/>, in the order files list them.</summary>
    public static readonly PlayKeys[] All =
    [
        PlayKeys.W, PlayKeys.A, PlayKeys.S, PlayKeys.D, PlayKeys.Up, PlayKeys.Down, PlayKeys.Left, PlayKeys.Right,
        PlayKeys.Space, PlayKeys.One, PlayKeys.Two, PlayKeys.R, PlayKeys.Fire,
    ];

    public const string FireButton = "mouse0";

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
        _ => PlayKeys.None,
    };
}
