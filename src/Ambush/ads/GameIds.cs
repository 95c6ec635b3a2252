using Ambush.Engine;

namespace Ambush.Ads;

/// <summary>
/// The game's ad settings, class-wide. The game's first use of the class gives them their values: the
/// two ad-unit identifiers from the game's settings (an empty banner identifier and the publisher's
/// interstitial identifier unless the settings file says otherwise); the other two stay empty and
/// nothing reads them. An object carrying the component has no effect.
/// </summary>
public sealed class GameIds : Component
{
    public static string admobBannerId = "";
    public static string admobInterstitialId = "";
    public static string unityId = "";
    public static string rateusUrl = "";

    private static bool given;

    /// <summary>Gives the settings their values, the first time only: later calls change nothing.</summary>
    internal static void Use(GameSettings settings)
    {
        if (given)
        {
            return;
        }

        given = true;
        admobBannerId = settings.AdmobBannerId;
        admobInterstitialId = settings.AdmobInterstitialId;
    }

    /// <summary>Back to the state before the first use, so that tests sharing the process start alike.</summary>
    internal static void Reset()
    {
        given = false;
        admobBannerId = "";
        admobInterstitialId = "";
        unityId = "";
        rateusUrl = "";
    }
}
