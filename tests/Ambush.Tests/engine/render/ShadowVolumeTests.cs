/*
 * Fits shadow volumes to camera views that differ in one respect, a turn or a step, and compares
 * the results. View loads a one-camera scene to obtain a real CameraView, ShadowVolume.Fit turns
 * it into a volume for the fixed Sun direction, and Texel projects a world point onto the map to
 * measure how far the map has moved.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine;

/// <summary>The sun's shadow volume follows the view without its edges crawling: its size never changes as the view turns, and it moves in whole texels.</summary>
public sealed class ShadowVolumeTests
{
    private const int MapSize = 1024;
    /// <summary>
    /// The direction the light travels, so going against it leads towards the sun.
    /// </summary>
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.4f, -0.8f, -0.3f));

    [Theory]
    [InlineData(0f)]
    [InlineData(37f)]
    [InlineData(90f)]
    [InlineData(211f)]
    public void Turning_the_camera_keeps_the_volume_s_size(float yaw)
    {
        var ahead = ShadowVolume.Fit(View(Vector3.Zero, 0f), Sun, 40f, MapSize);
        var turned = ShadowVolume.Fit(View(Vector3.Zero, yaw), Sun, 40f, MapSize);

        // Compared exactly, with no tolerance: even a tiny change in size with yaw would rescale
        // the texels and make shadow edges crawl.
        Assert.Equal(ahead.Width, turned.Width);
        Assert.Equal(ahead.TexelSize, turned.TexelSize);
    }

    [Theory]
    [InlineData(0.013f)]
    [InlineData(0.29f)]
    [InlineData(3.71f)]
    public void Moving_the_camera_moves_the_map_by_whole_texels(float step)
    {
        var before = ShadowVolume.Fit(View(Vector3.Zero, 20f), Sun, 40f, MapSize);
        // The step runs along X and Z at once while the yaw stays at 20, so movement is the sole
        // difference between the two volumes.
        var after = ShadowVolume.Fit(View(new Vector3(step, 0f, step * 0.7f), 20f), Sun, 40f, MapSize);

        // A fixed world point lands on the map a whole number of texels from where it was.
        var point = new Vector3(3f, 0f, -7f);
        var shift = (Texel(before, point) - Texel(after, point)) * MapSize;
        // The distance to the nearest whole number is tested on both axes; 0.01 of a texel leaves
        // room for float error.
        Assert.True(MathF.Abs(shift.X - MathF.Round(shift.X)) < 0.01f && MathF.Abs(shift.Y - MathF.Round(shift.Y)) < 0.01f, $"the map moved {shift} texels");
    }

    [Fact]
    public void A_caster_between_the_sun_and_the_view_is_reached_and_one_far_off_is_not()
    {
        var volume = ShadowVolume.Fit(View(Vector3.Zero, 0f), Sun, 40f, MapSize);
        // From a point 10 behind the eye, 30 units against the light leads to about (12.7, 25.4,
        // 19.5), high up and out of view.
        var behind = new Vector3(0f, 0f, 10f) - (Sun * 30f);

        Assert.True(volume.Reaches(new Bounds(behind - Vector3.One, behind + Vector3.One)));
        Assert.False(volume.Reaches(new Bounds(new Vector3(400f, 0f, 400f), new Vector3(402f, 2f, 402f))));
    }

    /// <summary>Where <paramref name="point"/> falls on the map, 0 to 1 across it.</summary>
    private static Vector2 Texel(ShadowVolume volume, Vector3 point)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), volume.ViewProjection);
        // Clip space is two units wide, so halving makes one unit the whole map. Callers subtract
        // two results, so where the origin lies cancels out.
        return new Vector2(clip.X, clip.Y) * 0.5f;
    }

    private static CameraView View(Vector3 eye, float yaw)
    {
        Camera? camera = null;
        new HeadlessGame(new CodeSceneSource().Add("s", scene =>
        {
            var holder = scene.CreateObject("Camera");
            holder.Transform.Position = eye + new Vector3(0f, 1.7f, 0f);
            holder.Transform.Rotation = Transform.FromEuler(new Vector3(-5f, yaw, 0f));
            camera = holder.AddComponent<Camera>();
            camera.FieldOfView = 70f;
        })).Load("s");
        // The callback assigns the camera while Load runs, so it is set by this point.
        return CameraView.Of(camera!, new Vector2(1280f, 720f));
    }
}
