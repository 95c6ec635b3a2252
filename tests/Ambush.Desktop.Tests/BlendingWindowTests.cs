/*
 * Draws one scene in a real window and compares the average colours of small boxes in its
 * screenshot: the bare wall, an opaque panel, a half-transparent one and the faded ones.
 */
using System.Numerics;
using Ambush.Desktop.Tests.Fixtures;

namespace Ambush.Desktop.Tests;

/// <summary>See-through surfaces in a real window: blended over what lies behind, and gone once faded out.</summary>
public sealed class BlendingWindowTests : IDisposable
{
    private const int Box = 30;

    private readonly string folder = Directory.CreateTempSubdirectory("ambush-blending-").FullName;

    [WindowFact]
    public void A_half_transparent_panel_blends_with_the_wall_and_panels_at_or_below_alpha_zero_are_invisible()
    {
        var shot = Path.Combine(folder, "blending.png");
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.TestHost, "--scene", BlendingScene.Name, "--step", "0.05", "--frames", "10",
            "--screenshot", shot, "--mute", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.Errors);
        var png = PngReader.Read(shot);
        var wall = png.Mean(640 - (Box / 2), 180, Box, Box);
        // Panel positions become pixel columns around the centre at 640. The order of PanelX
        // matters: opaque first, half-transparent second, faded after.
        var panels = BlendingScene.PanelX.Select(x => png.Mean(640 + (int)(x * 69.15f) - (Box / 2), 360 - (Box / 2), Box, Box)).ToArray();
        var (opaque, half) = (panels[0], panels[1]);

        // The shares below divide by the difference between these two colours, so it must be
        // large.
        Assert.True(Vector3.Distance(opaque, wall) > 120f, $"the opaque panel {opaque} does not stand out from the wall {wall}");
        for (var channel = 0; channel < 3; channel++)
        {
            // How far the colour has moved from wall to panel: wall 200, opaque 100 and half 150
            // give 0.5.
            var share = (half[channel] - wall[channel]) / (opaque[channel] - wall[channel]);
            Assert.InRange(share, 0.35f, 0.65f);
        }

        foreach (var faded in panels.Skip(2))
        {
            Assert.True(Vector3.Distance(faded, wall) < 6f, $"a panel at or below alpha 0 shows as {faded} over the wall's {wall}");
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
