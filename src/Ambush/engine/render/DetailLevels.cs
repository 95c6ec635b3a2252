namespace Ambush.Engine;

/// <summary>
/// How finely a shape is drawn for the size it has on the screen, measured as the radius in pixels of
/// its round part (<see cref="MeshBounds.RoundRadius"/>). A round mesh has a mesh per level, each with fewer segments than the one
/// before; the steps are set so that at the largest size a level is drawn at, its outline strays from the
/// true shape by at most a pixel, so a shape changing level does not visibly pop. Meshes without levels
/// ignore it.
/// </summary>
public static class DetailLevels
{
    /// <summary>The coarsest level, for shapes a few pixels across.</summary>
    public const int Coarsest = 3;

    /// <summary>A shape whose bounding sphere is smaller on the screen than this radius, in pixels, is not drawn.</summary>
    public const float SmallestPixelRadius = 0.5f;

    /// <summary>The smallest radius in pixels at which level 0, 1 and 2 are drawn.</summary>
    private static readonly float[] LevelFrom = [48f, 28f, 12f];

    /// <summary>
    /// The radius of a shape's round part at which its outline, strayed <paramref name="stray"/> from the
    /// true shape at level <paramref name="level"/> (in the units of the radius), strays a pixel as it takes that level.
    /// </summary>
    public static float RadiusStraying(int level, float stray) => stray * LevelFrom[Math.Clamp(level, 1, Coarsest) - 1];

    /// <summary>The level for a shape whose round part has <paramref name="pixelRadius"/> pixels of radius on the screen.</summary>
    public static int For(float pixelRadius)
    {
        for (var level = 0; level < LevelFrom.Length; level++)
        {
            if (pixelRadius >= LevelFrom[level])
            {
                return level;
            }
        }

        return Coarsest;
    }
}
