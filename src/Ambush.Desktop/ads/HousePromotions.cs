/*
 * Holds a fixed table of promotions, built once when the class is first used, and picks from it by
 * a turn number that wraps round. The caller keeps the turn count, so the same turn gives the same
 * promotion. InterstitialCap walks this table on from the proposed promotion, which it finds by
 * reference, so a copy of an entry would be treated as the first one. The order here is thus also
 * the order of fallback.
 */
using System.Globalization;
using System.Numerics;
using Ambush.Ads;

namespace Ambush.Desktop;

/// <summary>
/// The promotions the house network serves, in the order it hands them out: each new banner takes the
/// next one, and so does each new interstitial, so the player sees them in turn; an interstitial
/// shows the first from its own on that the network's caps allow (<see cref="InterstitialCap"/>).
/// </summary>
public static class HousePromotions
{
    /// <summary>
    /// InTurn takes the turn modulo the count: with these four entries turn 5 gives index 1, the
    /// next-mission promotion.
    /// </summary>
    public static IReadOnlyList<HousePromotion> All { get; } =
    [
        new()
        {
            // The counts are plain text repeated in the headline, highlights and banner line, so a
            // change to one has to be made in each.
            Kicker = "SPECIAL OPERATIONS",
            Headline = ["ELEVEN OPERATIONS.", "THREE PHASES."],
            Body = ["Pick your squad on the character screen", "and take on the whole operations board."],
            Highlights = ["11 OPERATIONS", "3 PHASES", "1 SQUAD"],
            Action = "SEE THE BOARD",
            BannerTitle = "Special operations",
            BannerLine = "11 operations in 3 phases",
            BannerAction = "VIEW",
            Page = PromotionPage.Social,
            Promotes = Played.SpecialOperations,
            Emblem = PromotionEmblem.Target,
            Accent = Hex("E3A72F"),
            Deep = Hex("2C4868"),
            Dark = Hex("0F1722"),
        },
        new()
        {
            Kicker = "NEXT MISSION",
            Headline = ["YOUR NEXT MISSION", "IS WAITING."],
            Body = ["Every mission you win opens the next one.", "Ten missions, 300 seconds each."],
            Highlights = ["10 MISSIONS", "300 SECONDS", "NEW UNLOCKS"],
            Action = "KEEP PLAYING",
            BannerTitle = "Ten missions to clear",
            BannerLine = "Win one to open the next",
            BannerAction = "PLAY",
            Page = PromotionPage.Store,
            Promotes = Played.Missions,
            Emblem = PromotionEmblem.Chevrons,
            Accent = Hex("7BCB62"),
            Deep = Hex("35502A"),
            Dark = Hex("121A10"),
        },
        new()
        {
            Kicker = "FIELD TIP",
            Headline = ["SPRING THE AMBUSH", "FROM COVER."],
            Body = ["A shot into a trigger zone wakes the squad", "inside it, just as walking in does."],
            Highlights = ["TRIGGER ZONES", "STAY IN COVER", "SHOOT FIRST"],
            Action = "MORE TIPS",
            BannerTitle = "Field tip: shoot first",
            BannerLine = "Shots wake a zone too",
            BannerAction = "TIPS",
            Page = PromotionPage.Social,
            Emblem = PromotionEmblem.Compass,
            Accent = Hex("5CC8E8"),
            Deep = Hex("1D4B5A"),
            Dark = Hex("0C171C"),
        },
        new()
        {
            Kicker = "ENJOYING AMBUSH?",
            Headline = ["RATE US ON", "THE STORE."],
            Body = ["Two clicks help a small studio", "keep the missions coming."],
            Highlights = ["2 CLICKS", "5 STARS", "THANK YOU"],
            Action = "RATE AMBUSH",
            BannerTitle = "Enjoying Ambush?",
            BannerLine = "Rate us on the store",
            BannerAction = "RATE",
            Page = PromotionPage.Store,
            Emblem = PromotionEmblem.Stars,
            Accent = Hex("F2C14E"),
            Deep = Hex("5A2430"),
            Dark = Hex("1A0C10"),
        },
    ];

    /// <summary>The promotion handed out <paramref name="turn"/>-th, counting from 0.</summary>
    public static HousePromotion InTurn(int turn) => All[turn % All.Count];

    /// <summary>
    /// Takes six digits in RRGGBB order without a leading # and gives an opaque colour; text that
    /// does not parse throws while the table is being built, which leaves the whole class unusable.
    /// </summary>
    private static Vector4 Hex(string rgb)
    {
        var value = int.Parse(rgb, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // E3A72F splits into 227, 167 and 47, giving about 0.89, 0.65 and 0.18. Red needs no mask,
        // as six digits leave nothing above it.
        return new Vector4((value >> 16) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f, 1f);
    }
}
