namespace Ambush.Desktop;

/// <summary>The picture a promotion is drawn with.</summary>
public enum PromotionEmblem
{
    Target,
    Chevrons,
    Compass,
    Stars,
}
