using System.Numerics;
using Ambush.Ads;
using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// One of the game's own promotions: the texts of its full-screen and banner forms, its picture and
/// colours, and the page a click on it opens.
/// </summary>
public sealed class HousePromotion
{
    public required string Kicker { get; init; }

    /// <summary>The large lines of the full-screen form, top to bottom.</summary>
    public required string[] Headline { get; init; }

    public required string[] Body { get; init; }

    /// <summary>Three short facts, shown as tags above the action.</summary>
    public required string[] Highlights { get; init; }

    public required string Action { get; init; }

    public required string BannerTitle { get; init; }

    public required string BannerLine { get; init; }

    public required string BannerAction { get; init; }

    public required PromotionPage Page { get; init; }

    /// <summary>The play it advertises, which the network keeps from a player who has just had it.</summary>
    public Played Promotes { get; init; }

    public required PromotionEmblem Emblem { get; init; }

    public required Vector4 Accent { get; init; }

    /// <summary>The lit end of the picture's background.</summary>
    public required Vector4 Deep { get; init; }

    /// <summary>The dark end of the picture's background, and the card behind the texts.</summary>
    public required Vector4 Dark { get; init; }

    /// <summary>The configured address of the page a click opens.</summary>
    public string Address(GameSettings settings) => Page == PromotionPage.Store ? settings.StorePageUrl : settings.SocialPageUrl;
}
