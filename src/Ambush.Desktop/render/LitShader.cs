using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>A compiled variant of the lit shader, the material that draws with it, and its scene uniforms.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int ambientColor;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int viewPosition;
    private Material material;

    public LitShader(string vertexSource, bool instanced)
    {
        var shader = Raylib.LoadShaderFromMemory(vertexSource, LitShaderSource.Fragment);
        if (instanced)
        {
            // raylib feeds per-copy placements to the attribute its model-matrix slot names.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        }

        lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public Material Material => material;

    /// <summary>Sets the colour the next draw with <see cref="Material"/> uses.</summary>
    public void SetColor(Color color) => material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    public void SetScene(in SceneLighting lighting)
    {
        var shader = material.Shader;
        Raylib.SetShaderValue(shader, lightDirection, lighting.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightColor, lighting.LightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientColor, lighting.AmbientColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogRange, lighting.FogRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, viewPosition, lighting.ViewPosition, ShaderUniformDataType.Vec3);
    }

    /// <summary>Unloads the shader and the material's maps with it.</summary>
    public void Dispose() => Raylib.UnloadMaterial(material);
}
