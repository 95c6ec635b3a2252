using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// The 3D records of a frame dump: the shaders and textures the scene renderer makes, as it makes them,
/// and then frame by frame what each of its passes draws with them, in the order it draws. GL's names for
/// shaders and textures are the game's; the bare replay maps them to its own.
/// </summary>
internal sealed partial class FrameDump
{
    /// <summary>A shader compiled from <paramref name="vertex"/> (raylib's own where null) and <paramref name="fragment"/>.</summary>
    public void Program(uint id, string? vertex, string fragment)
    {
        Kind(FrameDumpFormat.Record.Program);
        writer.Write(id);
        Text(vertex);
        Text(fragment);
    }

    /// <summary>A square RGBA picture uploaded as texture <paramref name="id"/>, with mipmaps or not, filtered and wrapped so.</summary>
    public void Texture(uint id, int size, ReadOnlySpan<byte> pixels, bool mipmaps, TextureFilter filter, TextureWrap wrap)
    {
        Kind(FrameDumpFormat.Record.Texture);
        writer.Write(id);
        writer.Write(size);
        writer.Write(mipmaps);
        writer.Write((int)filter);
        writer.Write((int)wrap);
        writer.Write(pixels);
    }

    /// <summary>The materials in handle order, each as its draws set it: <paramref name="white"/> is the texture of a slot without a picture.</summary>
    public void Materials(uint white, ReadOnlySpan<MaterialUniforms> materials)
    {
        Kind(FrameDumpFormat.Record.Materials);
        writer.Write(white);
        writer.Write(materials.Length);
        writer.Write(MemoryMarshal.AsBytes(materials));
    }

    /// <summary>A frame's instance data, uploaded before its passes, and whether textures are filtered linearly.</summary>
    public void Instances(ReadOnlySpan<float> instances, bool linearTextures)
    {
        Kind(FrameDumpFormat.Record.Instances);
        writer.Write(linearTextures);
        writer.Write(instances.Length);
        writer.Write(MemoryMarshal.AsBytes(instances));
    }

    /// <summary>The sun's shadow for the surfaces after it, with the casters drawn into a map of <paramref name="size"/> by shader <paramref name="program"/> and <paramref name="matrix"/> this frame, or none drawn.</summary>
    public void Shadow(in ShadowState state, int size, uint program, in Matrix4x4 matrix, ReadOnlySpan<DrawRun> casters)
    {
        Kind(FrameDumpFormat.Record.Shadow);
        writer.Write(size);
        if (size > 0)
        {
            writer.Write(program);
            Write(matrix);
            Runs(casters);
        }

        Write(state.Matrix);
        Floats(state.TexelUv, state.Strength, state.NormalOffset);
        writer.Write(state.Texture != 0);
    }

    /// <summary>Where the frame is drawn: its own picture of <paramref name="width"/> by <paramref name="height"/>, or the window; the colour it is cleared to, and the look its shaders share.</summary>
    public void Target(bool offscreen, int width, int height, Color clear, in FrameLook look)
    {
        Kind(FrameDumpFormat.Record.Target);
        writer.Write(offscreen);
        Ints(width, height);
        Write(clear);
        writer.Write(MemoryMarshal.AsBytes(new ReadOnlySpan<FrameLook>(in look)));
    }

    /// <summary>The camera's look-at and projection (raylib's layout), set for the passes after.</summary>
    public void Matrices(in Matrix4x4 look, in Matrix4x4 projection)
    {
        Kind(FrameDumpFormat.Record.Matrices);
        Write(look);
        Write(projection);
    }

    /// <summary>Surfaces drawn with the world's or the view's matrix, writing depth or not: per draw its mesh, instances, material (its handle and where its uniforms are kept) and shader.</summary>
    public void Surfaces(bool view, bool blended, ReadOnlySpan<DrawRun> runs, RenderContext context)
    {
        // A shader the frame has not needed before is compiled, and its own record written, first.
        foreach (ref readonly var run in runs)
        {
            context.ProgramFor(context.Materials[run.Material], shadows: true);
        }

        Kind(FrameDumpFormat.Record.Surfaces);
        writer.Write(view);
        writer.Write(blended);
        writer.Write(runs.Length);
        foreach (ref readonly var run in runs)
        {
            Ints(run.Slot, run.First, run.Count, run.Material.Id, context.UniformIndex(run.Material));
            writer.Write(context.ProgramFor(context.Materials[run.Material], shadows: true).Id);
        }
    }

    /// <summary>The contact shadows near enough to draw, with the patch's texture.</summary>
    public void ContactShadows(uint patch, ReadOnlySpan<ContactQuad> quads)
    {
        Kind(FrameDumpFormat.Record.ContactShadows);
        writer.Write(patch);
        writer.Write(quads.Length);
        writer.Write(MemoryMarshal.AsBytes(quads));
    }

    /// <summary>The sky drawn by shader <paramref name="program"/> along the view's axes, its clouds read from <paramref name="clouds"/> (0 for none).</summary>
    public void Sky(uint program, Vector3 forward, Vector3 right, Vector3 up, uint clouds)
    {
        Kind(FrameDumpFormat.Record.Sky);
        writer.Write(program);
        Write(forward);
        Write(right);
        Write(up);
        writer.Write(clouds);
    }

    /// <summary>A frame's particles drawn by shader <paramref name="program"/>: the camera's axes and eye, its near distance, the draws and their batches with the texture each reads.</summary>
    public void Particles(uint program, in CameraView view, Vector3 right, Vector3 up, ParticleFrame frame, ParticleSprites sprites)
    {
        Kind(FrameDumpFormat.Record.Particles);
        writer.Write(program);
        Write(view.Eye);
        Write(right);
        Write(up);
        writer.Write(view.Near);
        var draws = MemoryMarshal.Cast<ParticleDraw, float>(frame.Draws);
        writer.Write(draws.Length);
        writer.Write(MemoryMarshal.AsBytes(draws));
        writer.Write(frame.Batches.Length);
        foreach (ref readonly var batch in frame.Batches)
        {
            writer.Write(sprites[batch.Sprite].Id);
            writer.Write(batch.Blend == ParticleBlend.Additive);
            Ints(batch.First, batch.Count);
        }
    }

    /// <summary>The images of world-space canvases, each its centre, half right and half up and its colour.</summary>
    public void WorldImages(IReadOnlyList<WorldImage> images)
    {
        Kind(FrameDumpFormat.Record.WorldImages);
        writer.Write(images.Count);
        for (var i = 0; i < images.Count; i++)
        {
            var image = images[i];
            Write(image.Center);
            Write(image.HalfRight);
            Write(image.HalfUp);
            Write(ColorConvert.ToRaylib(image.Color));
        }
    }

    /// <summary>Raylib's own matrices are back.</summary>
    public void EndView() => Kind(FrameDumpFormat.Record.EndView);

    /// <summary>The frame's own picture drawn into the window, through the edge smoothing of shader <paramref name="program"/> or as it is.</summary>
    public void Post(uint program, bool smooth)
    {
        Kind(FrameDumpFormat.Record.Post);
        writer.Write(program);
        writer.Write(smooth);
    }

    private void Runs(ReadOnlySpan<DrawRun> runs)
    {
        writer.Write(runs.Length);
        foreach (ref readonly var run in runs)
        {
            Ints(run.Slot, run.First, run.Count);
        }
    }

    /// <summary>A text as an int32 byte count (-1 for none) and its UTF-8 bytes.</summary>
    private void Text(string? text)
    {
        if (text is null)
        {
            writer.Write(-1);
            return;
        }

        var bytes = Encoding.UTF8.GetBytes(text);
        writer.Write(bytes.Length);
        writer.Write(bytes);
    }
}
