/*
 * Builds the labels while the object is constructed, from the promotion's texts as they are then,
 * so one instance should be kept per promotion and reused for each frame.
 */
using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>The labels a promotion is drawn with, made once so that drawing it again lays out nothing.</summary>
internal sealed class PromotionLabels(HousePromotion promotion)
{
    public Label Kicker { get; } = AdText.Make(promotion.Kicker, 19f, 0f);

    /// <summary>
    /// One label per line in the same order, so an index here matches the index in the promotion's
    /// own array.
    /// </summary>
    public Label[] Headline { get; } = Array.ConvertAll(promotion.Headline, line => AdText.Make(line, 40f, 0f));

    public Label[] Body { get; } = Array.ConvertAll(promotion.Body, line => AdText.Make(line, 21f, 0f));

    public Label[] Highlights { get; } = Array.ConvertAll(promotion.Highlights, tag => AdText.Make(tag, 14f, 0.5f));

    public Label Action { get; } = AdText.Make(promotion.Action, 22f, 0.5f);

    public Label BannerTitle { get; } = AdText.Make(promotion.BannerTitle, 16f, 0f);

    public Label BannerLine { get; } = AdText.Make(promotion.BannerLine, 12f, 0f);

    public Label BannerAction { get; } = AdText.Make(promotion.BannerAction, 13f, 0.5f);
}
