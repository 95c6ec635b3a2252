using System.Numerics;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>One contact shadow as it is drawn: the patch's centre, its half width and its darkness (0 to 255); and the drawing of a frame's.</summary>
public readonly record struct ContactQuad(Vector3 Center, float Radius, byte Alpha)
{
    /// <summary>Draws <paramref name="quads"/> flat with the patch <paramref name="texture"/>, over what is drawn and writing no depth.</summary>
    public static void Draw(uint texture, ReadOnlySpan<ContactQuad> quads)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var quad in quads)
        {
            Rlgl.Color4ub(0, 0, 0, quad.Alpha);
            Quad(quad.Center, quad.Radius);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static void Quad(Vector3 center, float radius)
    {
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(center.X - radius, center.Y, center.Z - radius);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(center.X - radius, center.Y, center.Z + radius);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(center.X + radius, center.Y, center.Z + radius);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(center.X + radius, center.Y, center.Z - radius);
    }
}
