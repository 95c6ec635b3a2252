using System.Numerics;
using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// Paints the picture of each <see cref="ParticleSprite"/> as square RGBA pixels, rows from the bottom
/// up as the GPU reads them: white (or shaded grey) colour with the shape in the alpha, which fades to
/// nothing before the picture's edge so no square ever shows. The same sprite always paints the same.
/// </summary>
public static class ParticleSpriteArt
{
    public const int Size = 64;

    /// <summary>How far out from the middle a shape may reach, short of the outermost pixels' centres.</summary>
    private const float Reach = 0.97f;

    public static byte[] Paint(ParticleSprite sprite)
    {
        var pixels = new byte[Size * Size * 4];
        for (var row = 0; row < Size; row++)
        {
            for (var column = 0; column < Size; column++)
            {
                // -1 to 1 across the picture, +y up.
                var at = new Vector2(((column + 0.5f) / Size * 2f) - 1f, ((row + 0.5f) / Size * 2f) - 1f);
                var (shade, alpha) = Texel(sprite, at);
                var i = ((row * Size) + column) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = Byte(shade);
                pixels[i + 3] = Byte(alpha);
            }
        }

        return pixels;
    }

    private static (float Shade, float Alpha) Texel(ParticleSprite sprite, Vector2 at) => sprite switch
    {
        ParticleSprite.Soft => (1f, Soft(at.Length())),
        ParticleSprite.Glow => (1f, Glow(at.Length())),
        ParticleSprite.Streak => (1f, Streak(at)),
        ParticleSprite.Smoke => Smoke(at),
        ParticleSprite.Chunk => Chunk(at),
        _ => throw new ArgumentOutOfRangeException(nameof(sprite), sprite, "no picture for this sprite"),
    };

    private static float Soft(float r) => MathF.Exp(-r * r * 5f) * Edge(r, 0.75f);

    private static float Glow(float r)
    {
        var fall = MathF.Max(0f, 1f - r);
        return fall * fall * fall;
    }

    /// <summary>
    /// Fading out towards the tail at the bottom, brightest just short of the head at the top; across,
    /// soft but full, since a streak is drawn only a pixel or two wide and its width is its quad's.
    /// </summary>
    private static float Streak(Vector2 at)
    {
        var across = MathF.Exp(-at.X * at.X * 2.5f) * Edge(MathF.Abs(at.X), 0.6f);
        var along = (at.Y + 1f) * 0.5f;
        return across * MathF.Pow(along, 0.7f) * Edge(along, 0.85f) * Edge(1f - along, 0.85f);
    }

    /// <summary>A lumpy puff: its outline and its body broken up by noise, lit from above.</summary>
    private static (float Shade, float Alpha) Smoke(Vector2 at)
    {
        var lumps = Noise.Fractal(at * 2.2f, octaves: 4);
        var r = at.Length() * (0.85f + (0.3f * lumps));
        var body = MathF.Pow(MathF.Max(0f, 1f - (r * r)), 1.5f) * Edge(at.Length(), 0.8f);
        var alpha = body * (0.55f + (0.45f * Noise.Fractal((at * 4f) + new Vector2(7.3f, 1.9f), octaves: 3)));
        var shade = 0.72f + (0.18f * at.Y) + (0.1f * lumps);
        return (shade, alpha);
    }

    /// <summary>An irregular stone of a few lobes with a sharp rim, its upper left lit.</summary>
    private static (float Shade, float Alpha) Chunk(Vector2 at)
    {
        var angle = MathF.Atan2(at.Y, at.X);
        var outline = 0.55f + (0.18f * MathF.Sin((angle * 3f) + 0.7f)) + (0.1f * MathF.Sin((angle * 5f) + 2.1f));
        var r = at.Length();
        var alpha = Math.Clamp((outline - r) / 0.06f, 0f, 1f);
        var shade = 0.65f + (0.25f * Math.Clamp((at.Y - at.X) * 0.8f, -1f, 1f)) + (0.1f * Noise.Fractal(at * 6f, octaves: 2));
        return (shade, alpha);
    }

    /// <summary>1 inside <paramref name="from"/>, easing to 0 at <see cref="Reach"/>, so every shape is gone before the picture's outermost pixels.</summary>
    private static float Edge(float r, float from)
    {
        var t = Math.Clamp((r - from) / (Reach - from), 0f, 1f);
        return 1f - (t * t * (3f - (2f * t)));
    }

    private static byte Byte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);

    /// <summary>Smooth value noise from a fixed hash of the lattice, 0 to 1.</summary>
    private static class Noise
    {
        public static float Fractal(Vector2 at, int octaves)
        {
            var sum = 0f;
            var weight = 0.5f;
            var total = 0f;
            for (var i = 0; i < octaves; i++)
            {
                sum += Value(at) * weight;
                total += weight;
                at *= 2.03f;
                weight *= 0.5f;
            }

            return sum / total;
        }

        private static float Value(Vector2 at)
        {
            var cell = new Vector2(MathF.Floor(at.X), MathF.Floor(at.Y));
            var f = at - cell;
            var u = f * f * (new Vector2(3f) - (2f * f));
            var x = (int)cell.X;
            var y = (int)cell.Y;
            var bottom = float.Lerp(Hash(x, y), Hash(x + 1, y), u.X);
            var top = float.Lerp(Hash(x, y + 1), Hash(x + 1, y + 1), u.X);
            return float.Lerp(bottom, top, u.Y);
        }

        private static float Hash(int x, int y)
        {
            var h = (uint)((x * 374761393) + (y * 668265263));
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
        }
    }
}
