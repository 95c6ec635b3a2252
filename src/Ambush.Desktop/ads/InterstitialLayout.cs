using System.Numerics;
using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// Where the parts of a full-screen promotion go: a card in the middle of the window with the picture
/// on its left, the texts on its right, the action button under them and the close button in its top
/// right corner. Sizes are in reference pixels scaled to fit the window.
/// </summary>
public readonly record struct InterstitialLayout(float Scale, ScreenRect Card, ScreenRect Picture, ScreenRect Texts, ScreenRect Action, ScreenRect Close)
{
    public static readonly Vector2 CardSize = new(1000f, 540f);

    public static InterstitialLayout For(Vector2 window)
    {
        // Room for the card and a margin round it, whichever way the window is short.
        var scale = MathF.Max(MathF.Min(window.Y / 720f, window.X / 1100f), 0.01f);
        var size = CardSize * scale;
        var card = new ScreenRect((window.X - size.X) * 0.5f, (window.Y - size.Y) * 0.5f, size.X, size.Y);
        var inset = 12f * scale;
        var picture = new ScreenRect(card.X + inset, card.Y + inset, 360f * scale, size.Y - (2f * inset));
        var textsLeft = picture.X + picture.Width + (44f * scale);
        var texts = new ScreenRect(textsLeft, card.Y + (64f * scale), card.X + size.X - (44f * scale) - textsLeft, size.Y - (128f * scale));
        var action = new ScreenRect(textsLeft, card.Y + size.Y - (122f * scale), 280f * scale, 62f * scale);
        var closeSize = 46f * scale;
        var close = new ScreenRect(card.X + size.X - closeSize - (14f * scale), card.Y + (14f * scale), closeSize, closeSize);
        return new InterstitialLayout(scale, card, picture, texts, action, close);
    }
}
