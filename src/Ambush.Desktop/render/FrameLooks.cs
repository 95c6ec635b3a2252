/*
 * Gathers a frame's light, atmosphere, eye and torch into the values the scene shaders share. Of
 * fills the sun, sky, haze and grade, then hands the struct to WithSpot only when the frame has a
 * torch. The frame's colours are made linear on the way, except the grade's tint, which is passed
 * on as it is.
 */
using System.Numerics;
using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>Works out a frame's <see cref="FrameLook"/> from its light, atmosphere and torch; a frame without them gets the defaults' look.</summary>
internal static class FrameLooks
{
    private static readonly SceneAtmosphere DefaultAtmosphere = new();
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, -0.4f));

    public static FrameLook Of(RenderFrame frame, Vector2 size, float seconds)
    {
        var atmosphere = frame.Atmosphere ?? DefaultAtmosphere;
        var light = frame.Light;
        var travel = light is null ? DefaultLightDirection : Vector3.Normalize(light.Direction);
        // SunSize is the disc's full width in degrees, so it is halved to a radius: 2 degrees
        // becomes about 0.01745 radians, whose cosine is 0.99985.
        var sunSize = atmosphere.SunSize * 0.5f * (MathF.PI / 180f);
        var drift = seconds * atmosphere.CloudSpeed * 0.004f;
        // The light's direction is the way it travels, so it is negated to point towards the sun.
        // HasSpot stays false here.
        var look = new FrameLook
        {
            SunDirection = -travel,
            SunColor = light is null ? new Vector3(0.75f) : Linear(light.Color) * light.Intensity,
            SkyAmbient = light is null ? new Vector3(0.2f) : Linear(light.AmbientColor),
            GroundAmbient = light is null ? new Vector3(0.12f) : Linear(light.GroundColor),
            HazeColor = Linear(atmosphere.FogColor),
            FogRange = new Vector2(atmosphere.FogStart, atmosphere.FogEnd),
            SunLook = new Vector4(MathF.Cos(sunSize), atmosphere.SunGlow, atmosphere.CloudCover, atmosphere.Stars),
            Grade = new Vector4(atmosphere.Exposure, atmosphere.Contrast, atmosphere.Saturation, atmosphere.Vignette),
            GradeTint = Rgb(atmosphere.GradeTint),
            ScreenSize = size,
            ViewPosition = frame.View.Eye,
            SkyTop = Linear(atmosphere.SkyTopColor),
            SkyHorizon = Linear(atmosphere.HorizonColor),
            CloudColor = Linear(atmosphere.CloudColor),
            CloudMotion = new Vector4(atmosphere.CloudScale, drift, drift * 0.6f, atmosphere.HillHeight * (MathF.PI / 180f)),
            HillColor = new Vector4(Linear(atmosphere.HillColor), atmosphere.HillColor.W),
        };
        return frame.Spot is { } spot ? WithSpot(look, spot) : look;
    }

    private static FrameLook WithSpot(FrameLook look, SpotLight spot)
    {
        // ConeDegrees is measured from the axis, so it is not halved: 20 degrees with softness
        // 0.25 gives cosines of 0.940 at the edge and 0.966 at 15 degrees, where the light is
        // full.
        var edge = spot.ConeDegrees * (MathF.PI / 180f);
        look.HasSpot = true;
        look.SpotPosition = spot.Transform.Position;
        look.SpotDirection = Vector3.Normalize(spot.Transform.Forward);
        look.SpotColor = Linear(spot.Color) * spot.Intensity;
        look.SpotCone = new Vector3(MathF.Cos(edge), MathF.Cos(edge * (1f - spot.Softness)), spot.Range);
        return look;
    }

    private static Vector3 Rgb(Vector4 color) => new(color.X, color.Y, color.Z);

    /// <summary>
    /// Squaring approximates the sRGB curve, so 0.5 becomes 0.25; alpha is dropped.
    /// </summary>
    private static Vector3 Linear(Vector4 color) => Rgb(color) * Rgb(color);
}
