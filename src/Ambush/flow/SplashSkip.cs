using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// Lets a key, a mouse click or a pad button cut the title card short: the card's own way out runs at
/// once. Without input the card still leaves by itself after its five seconds.
/// </summary>
public sealed class SplashSkip : Component, IUpdatable
{
    private static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>();

    public Splash? Splash { get; set; }

    public void Update()
    {
        if (Splash is not null && Game.PendingScene is null && AnyPress())
        {
            Splash.image();
        }
    }

    private bool AnyPress()
    {
        if (Input.PressedKey is not null || Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1) || Input.GetMouseButtonDown(2))
        {
            return true;
        }

        foreach (var button in PadButtons)
        {
            if (Input.GetPadButtonDown(button))
            {
                return true;
            }
        }

        return false;
    }
}
