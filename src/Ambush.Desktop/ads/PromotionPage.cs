namespace Ambush.Desktop;

/// <summary>Which of the game's configured pages a promotion leads to.</summary>
public enum PromotionPage
{
    Store,
    Social,
}
