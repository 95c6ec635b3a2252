namespace Ambush.Engine;

/// <summary>
/// The settings in force. They outlive every scene; the options screen changes them while the game
/// runs, and every change takes effect at once and is kept by the host. <see cref="Version"/> counts
/// the changes, so a component can notice one with an integer comparison each frame.
/// </summary>
public sealed class LiveSettings(GameSettings initial, Action<GameSettings>? keep = null)
{
    public GameSettings Current { get; private set; } = initial;

    public int Version { get; private set; }

    /// <summary>Raised after each change, with the new settings.</summary>
    public event Action<GameSettings>? Changed;

    /// <summary>Puts <paramref name="next"/> in force and has it kept; settings equal to the current ones change nothing.</summary>
    public void Change(GameSettings next)
    {
        if (next == Current)
        {
            return;
        }

        Current = next;
        Version++;
        keep?.Invoke(next);
        Changed?.Invoke(next);
    }
}
