/*
 * Holds one compiled surface shader with its uniform locations and feeds it in two steps: Begin
 * for a pass, with the matrix, look, shadow and torch, then Use for each material before its
 * draws. Begin is what makes the shader current, so it comes first. Both bind textures to the
 * units named by the slot constants, which the constructor hands to the samplers.
 */
using System.Numerics;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>One compiled variant of the surface shader (<c>SurfaceShaderSource</c>), its uniforms, and a material's textures bound for its draws.</summary>
internal sealed class SurfaceProgram : IDisposable
{
    public const int AlbedoSlot = 0;
    public const int VariationSlot = 1;
    public const int ShadowSlot = 2;

    private readonly Shader shader;
    private readonly LookUniforms look;
    private readonly int viewProjection;
    private readonly int shadowMatrix;
    private readonly int shadowOffset;
    private readonly int shadowInfo;
    private readonly int surface;
    private readonly int surfaceTint;
    private readonly int variationScale;
    private readonly int spotPosition;
    private readonly int spotDirection;
    private readonly int spotColor;
    private readonly int spotCone;

    public SurfaceProgram(Shader compiled)
    {
        shader = compiled;
        look = new LookUniforms(shader);
        viewProjection = Raylib.GetShaderLocation(shader, "mvp");
        shadowMatrix = Raylib.GetShaderLocation(shader, "shadowMatrix");
        shadowOffset = Raylib.GetShaderLocation(shader, "shadowOffset");
        shadowInfo = Raylib.GetShaderLocation(shader, "shadowInfo");
        surface = Raylib.GetShaderLocation(shader, "surface");
        surfaceTint = Raylib.GetShaderLocation(shader, "surfaceTint");
        variationScale = Raylib.GetShaderLocation(shader, "variationScale");
        spotPosition = Raylib.GetShaderLocation(shader, "spotPosition");
        spotDirection = Raylib.GetShaderLocation(shader, "spotDirection");
        spotColor = Raylib.GetShaderLocation(shader, "spotColor");
        spotCone = Raylib.GetShaderLocation(shader, "spotCone");
        // A sampler uniform holds a texture unit's number and the program keeps it, so once is
        // enough as long as Begin and Use bind to these same slots.
        look.Set(Raylib.GetShaderLocation(shader, "albedoMap"), AlbedoSlot);
        look.Set(Raylib.GetShaderLocation(shader, "variationMap"), VariationSlot);
        look.Set(Raylib.GetShaderLocation(shader, "shadowMap"), ShadowSlot);
    }

    public uint Id => shader.Id;

    /// <summary>Makes the shader current for a pass projected by <paramref name="matrix"/> (raylib's layout), with the frame's look and shadow.</summary>
    public void Begin(Matrix4x4 matrix, in FrameLook frame, in ShadowState shadow)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(viewProjection, matrix);
        look.Set(frame);
        // The vertex shader reads this matrix only under SHADOWS; a variant without it can have no
        // location (-1) to set.
        if (shadowMatrix >= 0)
        {
            Rlgl.SetUniformMatrix(shadowMatrix, shadow.Matrix);
        }

        look.Set(shadowOffset, shadow.NormalOffset);
        // The shader reads x as the spacing of its shadow taps and y as the darkening: at strength
        // 0.6 a fully shadowed point keeps 1 - 0.6 = 0.4 of the sun.
        look.Set(shadowInfo, new Vector2(shadow.TexelUv, shadow.Strength));
        look.Set(spotPosition, frame.SpotPosition);
        look.Set(spotDirection, frame.SpotDirection);
        look.Set(spotColor, frame.SpotColor);
        look.Set(spotCone, frame.SpotCone);
        // ShadowState.None has texture 0, so nothing is bound; its strength of 0 makes the
        // shader's sun factor 1 whatever the unit holds.
        if (shadow.Texture != 0)
        {
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.EnableTexture(shadow.Texture);
            Rlgl.ActiveTextureSlot(AlbedoSlot);
        }
    }

    /// <summary>Sets a material's parameters and binds its textures for the draws that follow.</summary>
    public void Use(in MaterialUniforms material)
    {
        // The shader takes x as the texture's scale, y as the highlight's strength or a glow's
        // brightness, z as the highlight's exponent and w as the depth of the ground's variation.
        look.Set(surface, material.Surface);
        look.Set(surfaceTint, material.Tint);
        look.Set(variationScale, material.VariationScale);
        Rlgl.ActiveTextureSlot(AlbedoSlot);
        Rlgl.EnableTexture(material.Albedo);
        Rlgl.ActiveTextureSlot(VariationSlot);
        Rlgl.EnableTexture(material.Variation);
        // Unit 0 is left active, so a later bind that selects no unit lands on the albedo's.
        Rlgl.ActiveTextureSlot(AlbedoSlot);
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
