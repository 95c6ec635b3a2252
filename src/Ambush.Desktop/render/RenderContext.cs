using System.Numerics;
using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// What the passes of one frame share: the frame, its look and shadow, its instanced draws and the buffer
/// they read, the uploaded meshes, materials and textures, the compiled shaders, the quality in force, the
/// matrices of the world and of the view passes (raylib's layout), the size of the picture drawn into,
/// and the frame dump the passes write to, if any. One context lives as long as the renderer; each
/// frame fills it anew.
/// </summary>
internal sealed class RenderContext
{
    /// <summary>Every material's uniforms in handle order, and last those of the plain material a handle out of range draws with.</summary>
    private readonly MaterialUniforms[] uniforms;

    public RenderContext(GpuMeshes meshes, MaterialLibrary materials, GpuTextures textures, FrameDump? dump)
    {
        Meshes = meshes;
        Materials = materials;
        Textures = textures;
        Dump = dump;
        Programs = new SurfacePrograms(dump);
        uniforms = new MaterialUniforms[materials.All.Count + 1];
        for (var i = 0; i < materials.All.Count; i++)
        {
            uniforms[i] = UniformsOf(materials.All[i], textures);
        }

        uniforms[^1] = UniformsOf(SurfaceMaterial.Plain, textures);
        dump?.Materials(Rlgl.GetTextureIdDefault(), uniforms);
    }

    public RenderFrame Frame { get; set; } = null!;

    public FrameLook Look;

    public ShadowState Shadow { get; set; } = ShadowState.None;

    public FrameBatches Batches { get; } = new();

    public InstanceBuffer Instances { get; } = new();

    public GpuMeshes Meshes { get; }

    public MaterialLibrary Materials { get; }

    public GpuTextures Textures { get; }

    public SurfacePrograms Programs { get; }

    public FrameDump? Dump { get; }

    public RenderQuality Quality { get; set; }

    /// <summary>The share of the window's width and height the frame is drawn at.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>From world to clip space for the world's passes.</summary>
    public Matrix4x4 WorldMatrix { get; set; }

    /// <summary>From world to clip space for what the camera carries, in front of the world.</summary>
    public Matrix4x4 ViewMatrix { get; set; }

    /// <summary>True where the shadow map compares in the texture unit.</summary>
    public bool HardwareShadows { get; set; }

    /// <summary>The picture the frame is drawn into instead of the window, for a picture kept apart; null for the window.</summary>
    public RenderTexture2D? Into { get; set; }

    public int Width { get; set; }

    public int Height { get; set; }

    /// <summary>Game seconds so far, which the clouds drift by.</summary>
    public float Seconds { get; set; }

    /// <summary>The surface shader for <paramref name="material"/> with this frame's shadow and torch.</summary>
    public SurfaceProgram ProgramFor(SurfaceMaterial material, bool shadows)
    {
        var lit = material.Shader != SurfaceShader.Glow;
        var taps = lit && shadows && Shadow.Strength > 0f ? Quality.ShadowTaps : 0;
        var ground = material.Shader == SurfaceShader.Ground;
        var variant = new SurfaceVariant(
            material.Shader, ground && Quality.GroundVariation, Quality.FullGrade, taps, taps > 0 && HardwareShadows, lit && Look.HasSpot,
            lit && material.Specular > 0f && !Quality.LightPerVertex, lit && Quality.LightPerVertex);
        return Programs[variant];
    }

    /// <summary>Draws <paramref name="runs"/> with their materials' shaders, switching shader and textures only where the material changes.</summary>
    public void DrawSurfaces(ReadOnlySpan<DrawRun> runs, Matrix4x4 matrix, bool shadows)
    {
        var current = new MaterialHandle(-1);
        SurfaceProgram? program = null;
        foreach (ref readonly var run in runs)
        {
            if (run.Material != current)
            {
                var material = Materials[run.Material];
                var next = ProgramFor(material, shadows);
                if (next != program)
                {
                    program = next;
                    program.Begin(matrix, Look, Shadow);
                }

                program.Use(uniforms[UniformIndex(run.Material)]);
                current = run.Material;
            }

            InstancedDraw.Draw(Meshes[run.Slot], run.First, run.Count, Instances.Id);
        }

        InstancedDraw.End();
    }

    /// <summary>Where <paramref name="handle"/>'s uniforms are kept: at its own place, or last for a handle out of range.</summary>
    public int UniformIndex(MaterialHandle handle) => handle.Id >= 0 && handle.Id < uniforms.Length - 1 ? handle.Id : uniforms.Length - 1;

    private static MaterialUniforms UniformsOf(SurfaceMaterial material, GpuTextures textures)
    {
        var strength = material.Shader == SurfaceShader.Glow ? material.Emission : material.Specular;
        var tint = new Vector3(material.Tint.X, material.Tint.Y, material.Tint.Z);
        return new MaterialUniforms(
            new Vector4(1f / material.Tiling, strength, material.Shininess, material.VariationStrength),
            tint * tint,
            1f / material.VariationTiling,
            textures.Albedo(material.Handle),
            textures.Variation(material.Handle));
    }
}
