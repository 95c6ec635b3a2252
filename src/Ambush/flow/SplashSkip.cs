using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// Lets a key, a mouse click or a pad button cut the title card short: the card's own way out runs at
/// once. Without input the card still leaves by itself after its five seconds.
/// </summary>
public sealed class SplashSkip : Component, IUpdatable
{
    public Splash? Splash { get; set; }

    public void Update()
    {
        if (Splash is not null && Game.PendingScene is null && AnyPress.In(Input))
        {
            Splash.image();
        }
    }
}
