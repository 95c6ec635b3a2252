using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// Draws runs of instances: a mesh's vertices with the placements and colours of a run read from the
/// frame's instance buffer. Every instanced shader reads them at the same attribute locations
/// (<see cref="Inputs"/>), since a mesh's vertex array keeps what they were pointed at from one shader to the next.
/// </summary>
internal static unsafe class InstancedDraw
{
    /// <summary>The instance inputs of every instanced vertex shader.</summary>
    public const string Inputs = "layout(location = 8) in mat4 instanceTransform;\nlayout(location = 12) in vec4 instanceColor;\n";

    /// <summary>GL's code for 32-bit floats, the type of every instance attribute.</summary>
    private const int GlFloat = 0x1406;

    /// <summary>An instance's twenty floats: a column-major placement, then an RGBA colour.</summary>
    private const int Stride = 20 * sizeof(float);

    private const uint Transform = 8;
    private const uint Color = 12;

    /// <summary>Draws <paramref name="count"/> instances of <paramref name="mesh"/> from instance <paramref name="first"/> on, reading them from <paramref name="instances"/>.</summary>
    public static void Draw(Mesh mesh, int first, int count, uint instances)
    {
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(instances);
        var offset = first * Stride;
        for (uint column = 0; column < 4; column++)
        {
            PerInstance(Transform + column, offset + ((int)column * 4 * sizeof(float)));
        }

        PerInstance(Color, offset + (16 * sizeof(float)));

        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
    }

    /// <summary>Leaves the vertex state as raylib's own drawing expects it.</summary>
    public static void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
    }

    private static void PerInstance(uint location, int offset)
    {
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttribute(location, 4, GlFloat, false, Stride, offset);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }
}
