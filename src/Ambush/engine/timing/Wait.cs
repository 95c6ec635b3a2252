namespace Ambush.Engine;

/// <summary>
/// What a routine yields: resume after <see cref="Seconds"/> of game time (0 means the next frame).
/// A struct, so yielding allocates nothing.
/// </summary>
public readonly record struct Wait(float Seconds)
{
    public static Wait NextFrame => default;

    public static Wait ForSeconds(float seconds) => new(seconds);
}
