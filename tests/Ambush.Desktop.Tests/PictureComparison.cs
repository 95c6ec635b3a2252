namespace Ambush.Desktop.Tests;

/// <summary>
/// How far a rendered picture is from its reference: the mean difference of a channel, 0 to 255, and the
/// share of pixels one of whose channels is off by more than <see cref="OffBy"/>. Software rendering is
/// repeatable enough that the same scene stays well within <see cref="MeanLimit"/> and <see cref="OffLimit"/>,
/// while any change to what a scene shows goes past them.
/// </summary>
public sealed record PictureComparison(double Mean, double OffShare)
{
    public const double MeanLimit = 2.5;
    public const double OffLimit = 0.01;
    public const int OffBy = 48;

    public bool Passes => Mean <= MeanLimit && OffShare <= OffLimit;

    /// <summary>Compares two pictures of one size; <paramref name="difference"/> gets each pixel's difference, four times as bright.</summary>
    public static PictureComparison Of(PngReader actual, PngReader reference, out byte[] difference)
    {
        difference = new byte[actual.Rgba.Length];
        long sum = 0;
        var off = 0;
        for (var i = 0; i < actual.Rgba.Length; i += 4)
        {
            var worst = 0;
            for (var c = 0; c < 3; c++)
            {
                var d = Math.Abs(actual.Rgba[i + c] - reference.Rgba[i + c]);
                sum += d;
                worst = Math.Max(worst, d);
                difference[i + c] = (byte)Math.Min(d * 4, 255);
            }

            difference[i + 3] = 255;
            off += worst > OffBy ? 1 : 0;
        }

        var pixels = actual.Rgba.Length / 4;
        return new PictureComparison(sum / (3.0 * pixels), (double)off / pixels);
    }

    public override string ToString() =>
        $"mean difference {Mean:0.00} (limit {MeanLimit}), {OffShare:P2} of pixels off by more than {OffBy} (limit {OffLimit:P0})";
}
