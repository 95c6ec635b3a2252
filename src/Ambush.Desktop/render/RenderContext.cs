using System.Numerics;
using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// What the passes of one frame share: the frame, its look and shadow, its instanced draws and the buffer
/// they read, the uploaded meshes, materials and textures, the compiled shaders, the quality in force, the
/// matrices of the world and of the view passes (raylib's layout), and the size of the picture drawn into.
/// One context lives as long as the renderer; each frame fills it anew.
/// </summary>
internal sealed class RenderContext(GpuMeshes meshes, MaterialLibrary materials, GpuTextures textures)
{
    public RenderFrame Frame { get; set; } = null!;

    public FrameLook Look;

    public ShadowState Shadow { get; set; } = ShadowState.None;

    public FrameBatches Batches { get; } = new();

    public InstanceBuffer Instances { get; } = new();

    public GpuMeshes Meshes { get; } = meshes;

    public MaterialLibrary Materials { get; } = materials;

    public GpuTextures Textures { get; } = textures;

    public SurfacePrograms Programs { get; } = new();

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
            material.Shader, ground && Quality.GroundVariation, ground && Quality.GroundBlend, Quality.FullGrade, taps, taps > 0 && HardwareShadows, lit && Look.HasSpot, lit && material.Specular > 0f);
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

                program.Use(material, Textures);
                current = run.Material;
            }

            InstancedDraw.Draw(Meshes[run.Slot], run, Instances.Id);
        }

        InstancedDraw.End();
    }
}
