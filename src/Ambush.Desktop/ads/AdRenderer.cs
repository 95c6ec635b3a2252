/*
 * Paints the house ads from the state HouseAdSdk holds, and changes none of it. Draw goes through
 * the banner placements first and the interstitial last, so the dimming also falls on the banners.
 * Layout classes supply the rectangles in window pixels; sizes written here are reference units
 * multiplied by a scale s. Labels are built once and reused between frames, with scale and colour
 * passed at each draw.
 */
using System.Numerics;
using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// Draws the house ads over everything else: the banner on screen at each placement, then the
/// interstitial covering the screen, if one does: the frozen game dimmed behind a card with the
/// promotion's picture, texts and action, an ad badge, and a close button that counts down its two
/// seconds before it shows its cross.
/// </summary>
internal sealed class AdRenderer(TextRenderer text)
{

    private static readonly Vector4 Ink = new(0.96f, 0.97f, 0.98f, 1f);
    private static readonly Vector4 Muted = new(0.76f, 0.8f, 0.84f, 1f);
    private static readonly Vector4 DarkInk = new(0.08f, 0.07f, 0.05f, 1f);

    /// <summary>
    /// Filled by For when a promotion is first drawn, and kept as long as the renderer.
    /// </summary>
    private readonly Dictionary<HousePromotion, PromotionLabels> labels = [];
    private readonly Label houseAd = AdText.Make("AMBUSH HOUSE AD", 13f, 0f);
    private readonly Label badge = AdText.Make("AD", 13f, 0.5f);
    private readonly Label bannerBadge = AdText.Make("AD", 9f, 0.5f);
    private readonly Label wordmark = AdText.Make("AMBUSH", 34f, 0.5f);
    private readonly Label hint = AdText.Make("Esc or B to close", 16f, 0.5f);
    /// <summary>
    /// Entry n - 1 shows the number n. The array's length also caps the number shown, so a longer
    /// close delay needs more labels here.
    /// </summary>
    private readonly Label[] countdown = [AdText.Make("1", 20f, 0.5f), AdText.Make("2", 20f, 0.5f)];

    public void Draw(HouseAdSdk ads, Vector2 window)
    {
        for (var placement = 0; placement < HouseAdSdk.Placements; placement++)
        {
            if (ads.Showing(placement) is { } banner)
            {
                // HouseAdSdk tests the pointer against this same BannerLayout.Place rectangle;
                // placing the strip any other way would part what is seen from what can be
                // clicked.
                DrawBanner(banner, BannerLayout.Place(placement, banner.Size, window), banner == ads.PointedBanner);
            }
        }

        if (ads.Overlay.Ad is { } ad)
        {
            DrawInterstitial(ads.Overlay, ad.Promotion, window);
        }
    }

    private void DrawBanner(HouseBanner banner, ScreenRect rect, bool pointed)
    {
        var promotion = banner.Promotion;
        var words = For(promotion);
        // Pixels per banner unit: a banner 50 units high drawn 75 pixels high gives 1.5, so the
        // 4-unit accent stripe becomes 6 pixels wide.
        var s = rect.Height / banner.Size.Height;
        var (x, y, w, h) = (rect.X, rect.Y, rect.Width, rect.Height);
        // This call takes whole pixels, so the corner is cut down and the size rounded up.
        Raylib.DrawRectangleGradientH((int)x, (int)y, (int)MathF.Ceiling(w), (int)MathF.Ceiling(h), PromotionArt.Rgb(promotion.Deep), PromotionArt.Rgb(promotion.Dark));
        if (pointed)
        {
            Raylib.DrawRectangleRec(Rect(rect), new Color(255, 255, 255, 18));
        }

        Raylib.DrawRectangleRec(new Rectangle(x, y, 4f * s, h), PromotionArt.Rgb(promotion.Accent));
        Raylib.DrawRectangleRec(new Rectangle(x, y + h - MathF.Max(1f, s), w, MathF.Max(1f, s)), new Color(0, 0, 0, 110));
        PromotionArt.Emblem(promotion, new Vector2(x + (30f * s), y + (h * 0.5f)), 14f * s);
        // Keeps 56 units on the left for the stripe and emblem and 84 on the right for the action,
        // which starts 76 from the edge and so leaves a gap of 8. A 320-unit banner has 180 left
        // for text.
        var textWidth = w - (56f * s) - (84f * s);
        text.Draw(words.BannerTitle, new ScreenRect(x + (56f * s), y + (7f * s), textWidth, 20f * s), s, Color(Ink));
        text.Draw(words.BannerLine, new ScreenRect(x + (56f * s), y + (27f * s), textWidth, 16f * s), s, Color(Muted));
        var action = new ScreenRect(x + w - (76f * s), y + (14f * s), 64f * s, 28f * s);
        Raylib.DrawRectangleRounded(Rect(action), 0.5f, 10, Lit(promotion.Accent, pointed));
        text.Draw(words.BannerAction, action, s, Color(DarkInk));
        // Ends 13 units down, one above the action's top at 14, so the badge and the button don't
        // touch.
        var corner = new ScreenRect(x + w - (25f * s), y + (1f * s), 23f * s, 12f * s);
        Raylib.DrawRectangleRounded(Rect(corner), 0.3f, 4, new Color(240, 240, 236, 220));
        text.Draw(bannerBadge, corner, s, Color(DarkInk));
    }

    private void DrawInterstitial(InterstitialOverlay overlay, HousePromotion promotion, Vector2 window)
    {
        var layout = InterstitialLayout.For(window);
        var s = layout.Scale;
        Raylib.DrawRectangle(0, 0, (int)MathF.Ceiling(window.X), (int)MathF.Ceiling(window.Y), new Color(4, 6, 9, 200));
        var card = Rect(layout.Card);
        Raylib.DrawRectangleRounded(card, 0.04f, 10, PromotionArt.Rgb(promotion.Dark));
        Raylib.DrawRectangleRoundedLinesEx(card, 0.04f, 10, MathF.Max(1f, 2f * s), PromotionArt.Rgb(promotion.Accent, overlay.CardHovered ? 0.8f : 0.4f));

        var picture = layout.Picture;
        PromotionArt.Picture(promotion, picture, s);
        text.Draw(wordmark, new ScreenRect(picture.X, picture.Y + picture.Height - (76f * s), picture.Width, 44f * s), s, Color(Ink, 0.9f));
        var badgeRect = new ScreenRect(picture.X + (14f * s), picture.Y + (14f * s), 38f * s, 22f * s);
        Raylib.DrawRectangleRounded(Rect(badgeRect), 0.3f, 6, new Color(240, 240, 236, 235));
        text.Draw(badge, badgeRect, s, Color(DarkInk));

        var words = For(promotion);
        DrawTexts(words, promotion, layout.Texts, s);
        Raylib.DrawRectangleRounded(Rect(layout.Action), 0.5f, 14, Lit(promotion.Accent, overlay.CardHovered));
        text.Draw(words.Action, layout.Action, s, Color(DarkInk));
        DrawClose(overlay, promotion, layout.Close, s);
        // The hint appears only once closing is possible, together with the cross.
        if (overlay.CanClose)
        {
            text.Draw(hint, new ScreenRect(0f, layout.Card.Y + layout.Card.Height + (12f * s), window.X, 28f * s), s, Color(Muted, 0.85f));
        }
    }

    /// <summary>
    /// Stacks the texts downwards with y as a running cursor. At scale 1 from area.Y = 0, two
    /// headline lines take y from 36 to 140, the accent rule is at 154, the body starts at 180, and
    /// three body lines put the highlights at 295. Each extra line pushes down what follows;
    /// area.Height isn't consulted.
    /// </summary>
    private void DrawTexts(PromotionLabels words, HousePromotion promotion, ScreenRect area, float s)
    {
        // Drawn 44 units above the area, so the layout must leave room there.
        text.Draw(houseAd, new ScreenRect(area.X, area.Y - (44f * s), area.Width, 20f * s), s, Color(Muted, 0.6f));
        text.Draw(words.Kicker, new ScreenRect(area.X, area.Y, area.Width, 26f * s), s, PromotionArt.Rgb(promotion.Accent));
        var y = area.Y + (36f * s);
        foreach (var line in words.Headline)
        {
            text.Draw(line, new ScreenRect(area.X, y, area.Width, 52f * s), s, Color(Ink));
            y += 52f * s;
        }

        Raylib.DrawRectangleRec(new Rectangle(area.X, y + (14f * s), 72f * s, 5f * s), PromotionArt.Rgb(promotion.Accent));
        y += 40f * s;
        foreach (var line in words.Body)
        {
            text.Draw(line, new ScreenRect(area.X, y, area.Width, 30f * s), s, Color(Muted));
            y += 31f * s;
        }

        y += 22f * s;
        var x = area.X;
        foreach (var tag in words.Highlights)
        {
            // Chips have a fixed width whatever their text; a step of 162 leaves 12 between them,
            // so three span 474 units.
            var chip = new ScreenRect(x, y, 150f * s, 30f * s);
            Raylib.DrawRectangleRounded(Rect(chip), 0.5f, 10, PromotionArt.Rgb(promotion.Accent, 0.12f));
            Raylib.DrawRectangleRoundedLinesEx(Rect(chip), 0.5f, 10, MathF.Max(1f, s), PromotionArt.Rgb(promotion.Accent, 0.6f));
            text.Draw(tag, chip, s, PromotionArt.Rgb(promotion.Accent));
            x += 162f * s;
        }
    }

    private void DrawClose(InterstitialOverlay overlay, HousePromotion promotion, ScreenRect rect, float s)
    {
        var c = rect.Center;
        var r = rect.Width * 0.5f;
        // Hovering darkens the disc only when a click could close the ad.
        Raylib.DrawCircleV(c, r, new Color(0, 0, 0, overlay.CloseHovered && overlay.CanClose ? 170 : 110));
        if (!overlay.CanClose)
        {
            // The ring starts at the top, -90 degrees, and grows with the share of the delay that
            // has passed: halfway through, it ends at 90 degrees, at the bottom.
            var done = overlay.SecondsOpen / InterstitialOverlay.CloseDelaySeconds;
            Raylib.DrawRing(c, r - (3f * s), r, -90f, -90f + (360f * done), 48, PromotionArt.Rgb(promotion.Accent));
            // Rounding up shows 2 for 1.4 seconds left and 1 for 0.3. The clamp keeps the index
            // inside the countdown array, even when no time is left.
            var left = Math.Clamp((int)MathF.Ceiling(overlay.SecondsToClose), 1, countdown.Length);
            text.Draw(countdown[left - 1], rect, s, Color(Ink, 0.9f));
            return;
        }

        var ink = overlay.CloseHovered ? PromotionArt.Rgb(promotion.Accent) : Color(Ink);
        Raylib.DrawRing(c, r - (2f * s), r, 0f, 360f, 48, ink with { A = 150 });
        // Each arm reaches 0.36 of the radius both ways from the centre, so a radius of 20 gives a
        // cross 14.4 pixels across, well inside the ring.
        var arm = r * 0.36f;
        var thickness = MathF.Max(1.5f, 3f * s);
        Raylib.DrawLineEx(c + new Vector2(-arm, -arm), c + new Vector2(arm, arm), thickness, ink);
        Raylib.DrawLineEx(c + new Vector2(-arm, arm), c + new Vector2(arm, -arm), thickness, ink);
    }

    /// <summary>
    /// Builds a promotion's labels on first use and returns the same ones afterwards, so later
    /// frames create none.
    /// </summary>
    private PromotionLabels For(HousePromotion promotion)
    {
        if (!labels.TryGetValue(promotion, out var words))
        {
            words = new PromotionLabels(promotion);
            labels[promotion] = words;
        }

        return words;
    }

    /// <summary>
    /// Moves each colour channel a fifth of the way to white and leaves alpha alone: 0.5 becomes
    /// 0.6.
    /// </summary>
    private static Color Lit(Vector4 color, bool lit) =>
        ColorConvert.ToRaylib(lit ? new Vector4(Vector3.Lerp(new Vector3(color.X, color.Y, color.Z), Vector3.One, 0.2f), color.W) : color);

    /// <summary>
    /// Shares its name with Raylib's Color type: "new Color(...)" makes the struct from bytes,
    /// while a plain "Color(...)" calls this method with a vector.
    /// </summary>
    private static Color Color(Vector4 color, float alpha = 1f) => PromotionArt.Rgb(color, alpha);

    private static Rectangle Rect(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);
}
