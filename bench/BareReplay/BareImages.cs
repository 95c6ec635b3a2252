using System.Numerics;
using Raylib_cs;

namespace BareReplay;

/// <summary>The images of world-space canvases as flat quads, as the game's world image pass draws them.</summary>
internal static class BareImages
{
    public static void Draw(ref DumpCursor cursor)
    {
        var count = cursor.Int();

        // Images of one canvas lie in one plane: without depth writes each covers those drawn before it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < count; i++)
        {
            var center = cursor.Vector3();
            var right = cursor.Vector3();
            var up = cursor.Vector3();
            var tint = cursor.Color();
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            Vertex(center - right - up);
            Vertex(center + right - up);
            Vertex(center + right + up);
            Vertex(center - right + up);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Vertex(Vector3 point) => Rlgl.Vertex3f(point.X, point.Y, point.Z);
}
