/*
 * BannerLayout.Place turns these codes into window anchors; Top shares its default case with
 * unknown codes.
 */
namespace Ambush.Engine;

/// <summary>The SDK's banner position codes.</summary>
public static class AdPosition
{
    public const int Top = 0;
    public const int Bottom = 1;
    public const int TopLeft = 2;
    public const int TopRight = 3;
    public const int BottomLeft = 4;
    public const int BottomRight = 5;
}
