using System.Numerics;

namespace Ambush.Desktop;

/// <summary>
/// The interstitial covering the screen, if any. It counts how long it has been open; once
/// <see cref="CloseDelaySeconds"/> have passed, the back command or a click on its close button closes
/// it. A click anywhere else on its card opens the promotion's page and leaves the card open, as an ad
/// is still there when the player comes back from the browser.
/// </summary>
public sealed class InterstitialOverlay
{
    public const float CloseDelaySeconds = 2f;

    private const int CloseTarget = 1;
    private const int CardTarget = 2;

    // Frame times of 1/20 s add up to a hair under 2 s in single precision.
    private const float Tolerance = 1e-4f;

    private PointerPress press;

    public HouseInterstitial? Ad { get; private set; }

    public float SecondsOpen { get; private set; }

    public bool CanClose => Ad is not null && SecondsOpen >= CloseDelaySeconds - Tolerance;

    /// <summary>Seconds until the close button works, 0 once it does.</summary>
    public float SecondsToClose => CanClose ? 0f : CloseDelaySeconds - SecondsOpen;

    public bool CloseHovered { get; private set; }

    public bool CardHovered { get; private set; }

    /// <summary>Covers the screen with <paramref name="ad"/> unless another interstitial already does; returns whether it did.</summary>
    internal bool Open(HouseInterstitial ad)
    {
        if (Ad is not null)
        {
            return false;
        }

        Ad = ad;
        SecondsOpen = 0f;
        press.Cancel();
        return true;
    }

    /// <summary>One frame of the player's commands; returns the promotion whose page was clicked, or null.</summary>
    internal HousePromotion? Update(float realSeconds, AdControls controls, Vector2 window)
    {
        if (Ad is not { } ad)
        {
            return null;
        }

        SecondsOpen += realSeconds;
        var layout = InterstitialLayout.For(window);
        CloseHovered = layout.Close.Contains(controls.Pointer);
        CardHovered = !CloseHovered && layout.Card.Contains(controls.Pointer);
        var clicked = press.Update(CloseHovered ? CloseTarget : CardHovered ? CardTarget : 0, controls.PointerHeld);
        if (CanClose && (controls.Back || clicked == CloseTarget))
        {
            Ad = null;
            CloseHovered = CardHovered = false;
            return null;
        }

        return clicked == CardTarget ? ad.Promotion : null;
    }
}
