using System.Numerics;
using Ambush.Desktop.Tests.Fixtures;

namespace Ambush.Desktop.Tests;

/// <summary>Particles in a real window (<see cref="ParticleScene"/>): light added, smoke laid over, hidden behind what stands in front.</summary>
public sealed class ParticleWindowTests : IDisposable
{
    private const float PixelsPerMetre = 69.15f;

    private readonly string folder = Directory.CreateTempSubdirectory("ambush-particles-").FullName;

    [WindowFact]
    public void Added_light_brightens_the_wall_smoke_covers_it_a_box_in_front_hides_them_and_a_streak_stays_thin()
    {
        // At Medium: High's edge smoothing leans a line two pixels thin towards its neighbours by design,
        // and what is measured here is the particles as they are drawn.
        File.WriteAllText(Path.Combine(folder, "settings.json"), """{ "GraphicsQuality": "Medium" }""");
        var shot = Path.Combine(folder, "particles.png");
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.TestHost, "--scene", ParticleScene.Name, "--step", "0.05", "--frames", "5",
            "--screenshot", shot, "--mute", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.Errors);
        var png = PngReader.Read(shot);
        // The wall between the streak and the spots: below them the sun casts the box's shadow on it.
        var wall = png.Mean(640 - 5, 240, 10, 10);
        var light = At(png, -3f, 0f);
        var smoke = At(png, 0f, 0f);
        var hidden = At(png, 3f, 0f);
        var cover = At(png, 3f, 0.9f);

        Assert.True(light.X > wall.X + 120f && light.Y > wall.Y + 120f && light.Z > wall.Z + 120f, $"the light shows {light} over the wall's {wall}");
        Assert.True(smoke.X > wall.X + 60f && smoke.X < light.X, $"the smoke shows {smoke} between the wall's {wall} and the light's {light}");
        Assert.True(Vector3.Distance(hidden, cover) < 6f, $"the light behind the box shows through it: {hidden} where the box is {cover}");
        foreach (var x in new[] { -0.8f, -0.2f, 0.3f })
        {
            var streak = Brightest(png, x, 2.5f);
            var beside = At(png, x, 2.5f + (12f / PixelsPerMetre));
            Assert.True(streak.X > beside.X + 60f, $"the streak at {x} m shows {streak}, beside it {beside}");
            Assert.True(Vector3.Distance(beside, wall) < 12f, $"the streak is wide: {beside} 12 pixels off it, the wall {wall}");
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static Vector3 At(PngReader png, float x, float y) =>
        png.Mean(640 + (int)(x * PixelsPerMetre) - 3, 360 - (int)(y * PixelsPerMetre) - 3, 6, 6);

    /// <summary>The brightest of the pixels in a column three pixels either side of a point, so a line a pixel or two wide is found wherever it rounds to.</summary>
    private static Vector3 Brightest(PngReader png, float x, float y)
    {
        var column = 640 + (int)(x * PixelsPerMetre);
        var row = 360 - (int)(y * PixelsPerMetre);
        var best = Vector3.Zero;
        for (var dy = -3; dy <= 3; dy++)
        {
            var pixel = png.Mean(column, row + dy, 1, 1);
            best = pixel.X > best.X ? pixel : best;
        }

        return best;
    }
}
