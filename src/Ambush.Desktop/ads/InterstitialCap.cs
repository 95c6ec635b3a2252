using Ambush.Ads;

namespace Ambush.Desktop;

/// <summary>
/// The house network's caps on interstitials, as real networks apply them: at most one in every
/// <see cref="GapSeconds"/> of play, never the promotion shown last again, never one advertising what
/// the player has just played (no special operations after a special operation), and none on the
/// defeat screen. Where they allow no promotion the network has no fill, and the ad counts as not
/// loaded. Play is the time the game runs, paused or not; a held game does not count.
/// </summary>
internal sealed class InterstitialCap
{
    public const double GapSeconds = 600d;

    private double played;
    private double? lastShownAt;
    private HousePromotion? lastShown;

    public void Count(float seconds) => played += seconds;

    /// <summary>The promotion to show now, starting from <paramref name="proposed"/> and going on in turn, or null for no fill.</summary>
    public HousePromotion? Fill(HousePromotion proposed, AdContext context)
    {
        if (context.OnDefeatScreen || (lastShownAt is { } at && played - at < GapSeconds))
        {
            return null;
        }

        var all = HousePromotions.All;
        var start = Math.Max(0, IndexOf(proposed));
        for (var i = 0; i < all.Count; i++)
        {
            var candidate = all[(start + i) % all.Count];
            if (candidate != lastShown && (candidate.Promotes == Played.Nothing || candidate.Promotes != context.LastPlayed))
            {
                return candidate;
            }
        }

        return null;
    }

    public void Shown(HousePromotion promotion)
    {
        lastShown = promotion;
        lastShownAt = played;
    }

    private static int IndexOf(HousePromotion promotion)
    {
        var all = HousePromotions.All;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] == promotion)
            {
                return i;
            }
        }

        return -1;
    }
}
