using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Ambush.Engine;

/// <summary>
/// How to make one texture: its size, its seed, and its layers, the first painted on black and each
/// later one over those before it. The same recipe always makes the same picture, pixel for pixel, and
/// its <see cref="Fingerprint"/> changes whenever anything it depends on does.
/// </summary>
public sealed class TextureRecipe(int size, int seed, IReadOnlyList<TextureLayer> layers)
{
    /// <summary>Raised whenever the generators would paint a recipe differently, so that made pictures are not reused.</summary>
    private const int GeneratorsVersion = 1;

    public int Size { get; } = size;

    public int Seed { get; } = seed;

    public IReadOnlyList<TextureLayer> Layers { get; } = layers;

    /// <summary>A short name of everything the picture depends on, for keeping made pictures.</summary>
    public string Fingerprint => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(Describe())))[..20].ToLowerInvariant();

    /// <summary>Paints the picture, its rows shared among the machine's cores.</summary>
    public TextureImage Generate()
    {
        var image = new TextureImage(Size);
        var painters = new (ILayerPainter Painter, float Opacity, bool Multiply)[Layers.Count];
        for (var i = 0; i < painters.Length; i++)
        {
            var settings = Layers[i].Settings;
            painters[i] = (Layers[i].Generator.Prepare(settings, Seed + (i * 7717)), settings.Number("opacity"), settings.Choice("blend") == "multiply");
        }

        Parallel.For(0, Size, y => PaintRow(image, painters, y));
        return image;
    }

    private void PaintRow(TextureImage image, (ILayerPainter Painter, float Opacity, bool Multiply)[] painters, int y)
    {
        var v = (y + 0.5f) / Size;
        for (var x = 0; x < Size; x++)
        {
            var u = (x + 0.5f) / Size;
            var color = new Vector4(0f, 0f, 0f, 1f);
            foreach (var (painter, opacity, multiply) in painters)
            {
                var paint = painter.At(u, v);
                var cover = paint.W * opacity;
                var rgb = new Vector3(paint.X, paint.Y, paint.Z);
                var below = new Vector3(color.X, color.Y, color.Z);
                var mixed = multiply ? Vector3.Lerp(below, below * rgb, cover) : Vector3.Lerp(below, rgb, cover);
                color = new Vector4(mixed, 1f);
            }

            image.Set(x, y, color);
        }
    }

    private string Describe()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"v{GeneratorsVersion};{Size};{Seed}");
        foreach (var layer in Layers)
        {
            text.Append(CultureInfo.InvariantCulture, $";{layer.Generator.Name}");
            foreach (var (name, value) in layer.Settings.All())
            {
                text.Append(CultureInfo.InvariantCulture, $",{name}={Written(value)}");
            }
        }

        return text.ToString();
    }

    private static string Written(object value) => value switch
    {
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        Vector4 c => Written(c.X) + " " + Written(c.Y) + " " + Written(c.Z) + " " + Written(c.W),
        Vector4[] colors => string.Join("/", Array.ConvertAll(colors, c => Written(c))),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}
