using System.Numerics;

namespace Ambush.Desktop;

/// <summary>
/// What every scene shader of one frame shares, in linear light: the sun, the sky's and the ground's
/// light, the haze, the sky's colours and looks, the grade, the torch, the eye and the size of the picture.
/// </summary>
internal struct FrameLook
{
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 SkyAmbient;
    public Vector3 GroundAmbient;
    public Vector3 HazeColor;
    public Vector2 FogRange;

    /// <summary>The cosine of the sun disc's radius, the glow, the cloud cover and the stars.</summary>
    public Vector4 SunLook;

    /// <summary>Exposure, contrast, saturation and vignette.</summary>
    public Vector4 Grade;
    public Vector3 GradeTint;
    public Vector2 ScreenSize;
    public Vector3 ViewPosition;
    public Vector3 SkyTop;
    public Vector3 SkyHorizon;
    public Vector3 CloudColor;

    /// <summary>The clouds' scale, their drift so far along x and z, and the far hills' height in radians.</summary>
    public Vector4 CloudMotion;
    public Vector4 HillColor;
    public Vector3 SpotPosition;
    public Vector3 SpotDirection;
    public Vector3 SpotColor;

    /// <summary>The cosines of the cone's edge and of where it is full, and its range.</summary>
    public Vector3 SpotCone;
    public bool HasSpot;
}
