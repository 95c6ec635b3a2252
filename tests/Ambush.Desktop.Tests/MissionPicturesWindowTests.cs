namespace Ambush.Desktop.Tests;

/// <summary>The mission list in a real window: each tile shows its own mission's picture, made at the first start and read back at the next.</summary>
public sealed class MissionPicturesWindowTests : IDisposable
{
    /// <summary>The middles of the first page's five tiles at 1280x720, and the band of each between its number and its name.</summary>
    private static readonly (int X, int Y)[] Tiles = [(400, 240), (640, 240), (880, 240), (520, 400), (760, 400)];

    private const int BandWidth = 200;
    private const int BandHeight = 30;

    private readonly string folder = Directory.CreateTempSubdirectory("ambush-pictures-").FullName;

    [WindowFact]
    public void Each_tile_of_the_mission_list_shows_a_picture_of_its_own_and_a_second_start_makes_none()
    {
        var first = Run("first.png");
        var pictures = Path.Combine(folder, "pictures");
        var made = Directory.GetFiles(pictures, "*.png").ToDictionary(f => f, File.GetLastWriteTimeUtc);

        var second = Run("second.png");

        Assert.Equal(11, made.Count);
        Assert.Equal(made, Directory.GetFiles(pictures, "*.png").ToDictionary(f => f, File.GetLastWriteTimeUtc));
        foreach (var shot in new[] { first, second })
        {
            var bands = Tiles.Select(t => Band(shot, t.X, t.Y)).ToArray();
            foreach (var band in bands)
            {
                Assert.True(Spread(band) > 2.0, $"a tile shows a flat band (spread {Spread(band):0.0}), not a picture");
            }

            for (var i = 0; i < bands.Length; i++)
            {
                for (var j = i + 1; j < bands.Length; j++)
                {
                    var difference = Difference(bands[i], bands[j]);
                    Assert.True(difference > 10.0, $"tiles {i + 1} and {j + 1} show much the same picture (mean difference {difference:0.0})");
                }
            }
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private PngReader Run(string name)
    {
        var shot = Path.Combine(folder, name);
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--scene", "LevelSelection", "--step", "0.0166", "--frames", "30",
            "--screenshot", shot, "--mute", "--data-dir", folder);
        Assert.True(run.ExitCode == 0, run.Errors);
        return PngReader.Read(shot);
    }

    private static byte[] Band(PngReader shot, int x, int y)
    {
        var band = new byte[BandWidth * BandHeight * 3];
        for (var row = 0; row < BandHeight; row++)
        {
            for (var column = 0; column < BandWidth; column++)
            {
                var from = (((y - 12 + row) * shot.Width) + (x - (BandWidth / 2) + column)) * 4;
                var to = ((row * BandWidth) + column) * 3;
                (band[to], band[to + 1], band[to + 2]) = (shot.Rgba[from], shot.Rgba[from + 1], shot.Rgba[from + 2]);
            }
        }

        return band;
    }

    /// <summary>The mean distance of a band's pixels from its mean colour, channel by channel: next to nothing for a tile's plain fill.</summary>
    private static double Spread(byte[] band)
    {
        var spread = 0.0;
        for (var channel = 0; channel < 3; channel++)
        {
            var values = band.Where((_, i) => i % 3 == channel).Select(b => (double)b).ToArray();
            var mean = values.Average();
            spread += values.Average(v => Math.Abs(v - mean)) / 3.0;
        }

        return spread;
    }

    private static double Difference(byte[] a, byte[] b) => a.Zip(b, (x, y) => (double)Math.Abs(x - y)).Average();
}
