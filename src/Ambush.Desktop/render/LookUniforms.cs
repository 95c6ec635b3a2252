/*
 * Looks up uniform locations by name once, when constructed over a loaded shader, so that setting
 * a frame's look costs no name searches. `Set(in FrameLook)` passes each value to the overload for
 * its type, which uploads it unless the location is negative. The shader stays its creator's to
 * unload, as `ParticleRenderer` does, and must outlive this object.
 */
using System.Numerics;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// Where a compiled shader keeps the uniforms of the shared shader chunks (<c>ShaderChunks</c>), and setting them from a
/// frame's <see cref="FrameLook"/>; a uniform the shader does not use has no location and is skipped.
/// </summary>
internal sealed class LookUniforms(Shader shader)
{
    /// <summary>
    /// Raylib returns -1 for a name the linked shader lacks, including a uniform the GLSL compiler
    /// removed as unused. The names must match the GLSL spelling exactly, since a mistyped one is
    /// skipped silently.
    /// </summary>
    private readonly int sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
    private readonly int sunColor = Raylib.GetShaderLocation(shader, "sunColor");
    private readonly int skyAmbient = Raylib.GetShaderLocation(shader, "skyAmbient");
    private readonly int groundAmbient = Raylib.GetShaderLocation(shader, "groundAmbient");
    private readonly int hazeColor = Raylib.GetShaderLocation(shader, "hazeColor");
    private readonly int fogRange = Raylib.GetShaderLocation(shader, "fogRange");
    private readonly int sunLook = Raylib.GetShaderLocation(shader, "sunLook");
    private readonly int grade = Raylib.GetShaderLocation(shader, "grade");
    private readonly int gradeTint = Raylib.GetShaderLocation(shader, "gradeTint");
    private readonly int screenSize = Raylib.GetShaderLocation(shader, "screenSize");
    private readonly int viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");

    /// <summary>
    /// Uniform values stay with the shader program until set again, so call this whenever the look
    /// changes, before the draws that need it. The type of each `FrameLook` member picks the
    /// overload, and so must match the GLSL declaration.
    /// </summary>
    public void Set(in FrameLook look)
    {
        Set(sunDirection, look.SunDirection);
        Set(sunColor, look.SunColor);
        Set(skyAmbient, look.SkyAmbient);
        Set(groundAmbient, look.GroundAmbient);
        Set(hazeColor, look.HazeColor);
        Set(fogRange, look.FogRange);
        Set(sunLook, look.SunLook);
        Set(grade, look.Grade);
        Set(gradeTint, look.GradeTint);
        Set(screenSize, look.ScreenSize);
        Set(viewPosition, look.ViewPosition);
    }

    public void Set(int location, Vector2 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec2);
        }
    }

    public void Set(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
        }
    }

    public void Set(int location, Vector4 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);
        }
    }

    public void Set(int location, float value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);
        }
    }

    /// <summary>
    /// An integer literal lands here, not in the float overload: for a GLSL float pass `1f`,
    /// because GL rejects an integer upload to it.
    /// </summary>
    public void Set(int location, int value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Int);
        }
    }
}
