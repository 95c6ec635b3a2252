using System.Numerics;
using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>One compiled variant of the surface shader (<see cref="SurfaceShaderSource"/>), its uniforms, and a material's textures bound for its draws.</summary>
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

    public SurfaceProgram(SurfaceVariant variant)
    {
        shader = Raylib.LoadShaderFromMemory(SurfaceShaderSource.Vertex(variant), SurfaceShaderSource.Fragment(variant));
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
        look.Set(Raylib.GetShaderLocation(shader, "albedoMap"), AlbedoSlot);
        look.Set(Raylib.GetShaderLocation(shader, "variationMap"), VariationSlot);
        look.Set(Raylib.GetShaderLocation(shader, "shadowMap"), ShadowSlot);
    }

    /// <summary>Makes the shader current for a pass projected by <paramref name="matrix"/> (raylib's layout), with the frame's look and shadow.</summary>
    public void Begin(Matrix4x4 matrix, in FrameLook frame, in ShadowState shadow)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(viewProjection, matrix);
        look.Set(frame);
        if (shadowMatrix >= 0)
        {
            Rlgl.SetUniformMatrix(shadowMatrix, shadow.Matrix);
        }

        look.Set(shadowOffset, shadow.NormalOffset);
        look.Set(shadowInfo, new Vector2(shadow.TexelUv, shadow.Strength));
        look.Set(spotPosition, frame.SpotPosition);
        look.Set(spotDirection, frame.SpotDirection);
        look.Set(spotColor, frame.SpotColor);
        look.Set(spotCone, frame.SpotCone);
        if (shadow.Texture != 0)
        {
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.EnableTexture(shadow.Texture);
            Rlgl.ActiveTextureSlot(AlbedoSlot);
        }
    }

    /// <summary>Sets <paramref name="material"/>'s parameters and binds its textures for the draws that follow.</summary>
    public void Use(SurfaceMaterial material, GpuTextures textures)
    {
        var strength = material.Shader == SurfaceShader.Glow ? material.Emission : material.Specular;
        look.Set(surface, new Vector4(1f / material.Tiling, strength, material.Shininess, material.VariationStrength));
        var tint = new Vector3(material.Tint.X, material.Tint.Y, material.Tint.Z);
        look.Set(surfaceTint, tint * tint);
        look.Set(variationScale, 1f / material.VariationTiling);
        Rlgl.ActiveTextureSlot(AlbedoSlot);
        Rlgl.EnableTexture(textures.Albedo(material.Handle));
        Rlgl.ActiveTextureSlot(VariationSlot);
        Rlgl.EnableTexture(textures.Variation(material.Handle));
        Rlgl.ActiveTextureSlot(AlbedoSlot);
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
