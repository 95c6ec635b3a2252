using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// Writes what every frame draws to a file (<c>--dump-frames FILE</c>, docs/frame-dump.md), for the bare
/// replay in bench/ to draw again with nothing of the game: after the header's meshes, one record a call, in
/// the order the renderers make them. The 3D view goes as one record of the instanced draws as the scene
/// renderer issues them; the 2D calls each as their own.
/// </summary>
internal sealed class FrameDump : IDisposable
{
    private readonly BinaryWriter writer;

    private FrameDump(Stream stream)
    {
        writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: false);
        writer.Write(FrameDumpFormat.Magic);
        writer.Write(FrameDumpFormat.Version);
    }

    /// <summary>A dump into <paramref name="path"/>, created or replaced, its header written.</summary>
    public static FrameDump Create(string path) => new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 20));

    public void BeginFrame(int width, int height)
    {
        Kind(FrameDumpFormat.Record.BeginFrame);
        writer.Write(width);
        writer.Write(height);
    }

    public void EndFrame() => Kind(FrameDumpFormat.Record.EndFrame);

    public void Clear(Color color)
    {
        Kind(FrameDumpFormat.Record.Clear);
        Write(color);
    }

    public void Rectangle(int x, int y, int width, int height, Color color)
    {
        Kind(FrameDumpFormat.Record.Rectangle);
        Ints(x, y, width, height);
        Write(color);
    }

    public void RectangleRec(Rectangle rect, Color color)
    {
        Kind(FrameDumpFormat.Record.RectangleRec);
        Write(rect);
        Write(color);
    }

    public void Gradient(bool vertical, int x, int y, int width, int height, Color from, Color to)
    {
        Kind(vertical ? FrameDumpFormat.Record.GradientV : FrameDumpFormat.Record.GradientH);
        Ints(x, y, width, height);
        Write(from);
        Write(to);
    }

    public void Rounded(Rectangle rect, float roundness, int segments, Color color)
    {
        Kind(FrameDumpFormat.Record.Rounded);
        Write(rect);
        writer.Write(roundness);
        writer.Write(segments);
        Write(color);
    }

    public void RoundedLines(Rectangle rect, float roundness, int segments, float thickness, Color color)
    {
        Kind(FrameDumpFormat.Record.RoundedLines);
        Write(rect);
        writer.Write(roundness);
        writer.Write(segments);
        writer.Write(thickness);
        Write(color);
    }

    public void Ring(Vector2 center, float inner, float outer, float startAngle, float endAngle, int segments, Color color)
    {
        Kind(FrameDumpFormat.Record.Ring);
        Floats(center.X, center.Y, inner, outer, startAngle, endAngle);
        writer.Write(segments);
        Write(color);
    }

    public void Line(Vector2 start, Vector2 end, float thickness, Color color)
    {
        Kind(FrameDumpFormat.Record.Line);
        Floats(start.X, start.Y, end.X, end.Y, thickness);
        Write(color);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Kind(FrameDumpFormat.Record.Triangle);
        Floats(a.X, a.Y, b.X, b.Y, c.X, c.Y);
        Write(color);
    }

    public void Circle(Vector2 center, float radius, Color color)
    {
        Kind(FrameDumpFormat.Record.Circle);
        Floats(center.X, center.Y, radius);
        Write(color);
    }

    public void Font(int id, string file, int baseSize, ReadOnlySpan<int> codepoints)
    {
        Kind(FrameDumpFormat.Record.Font);
        writer.Write(id);
        writer.Write(baseSize);
        var name = Encoding.UTF8.GetBytes(file);
        writer.Write(name.Length);
        writer.Write(name);
        writer.Write(codepoints.Length);
        writer.Write(MemoryMarshal.AsBytes(codepoints));
    }

    /// <summary>A text in font <paramref name="font"/>: <paramref name="utf8"/> up to its zero byte.</summary>
    public void Text(int font, ReadOnlySpan<byte> utf8, Vector2 position, float size, float spacing, Color color)
    {
        var length = utf8.IndexOf((byte)0);
        var text = length < 0 ? utf8 : utf8[..length];
        Kind(FrameDumpFormat.Record.Text);
        writer.Write(font);
        Floats(position.X, position.Y, size, spacing);
        Write(color);
        writer.Write(text.Length + 1);
        writer.Write(text);
        writer.Write((byte)0);
    }

    public void Dispose() => writer.Dispose();

    /// <summary>Every mesh slot's vertices, normals and triangles, in slot order, as the scene renderer uploads them: the header's last part, written before the first frame.</summary>
    public void WriteMeshes(ModelLibrary models)
    {
        var meshes = MeshSlots.Meshes(models).ToList();
        writer.Write(meshes.Count);
        foreach (var mesh in meshes)
        {
            writer.Write(mesh.VertexCount);
            writer.Write(mesh.Indices.Length);
            writer.Write(MemoryMarshal.AsBytes(mesh.Positions.AsSpan()));
            writer.Write(MemoryMarshal.AsBytes(mesh.Normals.AsSpan()));
            writer.Write(MemoryMarshal.AsBytes(mesh.Indices.AsSpan()));
        }
    }

    private void Kind(FrameDumpFormat.Record record) => writer.Write((byte)record);

    private void Ints(params ReadOnlySpan<int> values)
    {
        foreach (var value in values)
        {
            writer.Write(value);
        }
    }

    private void Floats(params ReadOnlySpan<float> values)
    {
        foreach (var value in values)
        {
            writer.Write(value);
        }
    }

    private void Write(Rectangle rect) => Floats(rect.X, rect.Y, rect.Width, rect.Height);

    private void Write(Vector3 v) => Floats(v.X, v.Y, v.Z);

    private void Write(Color color)
    {
        writer.Write(color.R);
        writer.Write(color.G);
        writer.Write(color.B);
        writer.Write(color.A);
    }

    private void Write(in Matrix4x4 m) => writer.Write(MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in m)));
}
