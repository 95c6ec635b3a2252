using System.Numerics;
using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>The camera's matrices: raylib's own set for the view, and the world's and the view passes' projections kept for the instanced draws.</summary>
internal static class SceneMatrices
{
    /// <summary>
    /// The view passes project into the nearest tenth of the depth range, in front of everything of the
    /// world beyond about a ninth more than the near distance, so a gun held against a wall never sinks into it.
    /// </summary>
    private const float ViewDepthShare = 0.1f;

    /// <summary>Squeezes the depth a projection gives, -1 to 1, into -1 to -1 + 2 × <see cref="ViewDepthShare"/> (raylib's layout).</summary>
    private static readonly Matrix4x4 ViewDepth = Matrix4x4.Identity with { M33 = ViewDepthShare, M34 = ViewDepthShare - 1f };

    public static void Begin(RenderContext context)
    {
        var view = context.Frame.View;
        var projection = Raymath.MatrixPerspective(view.FieldOfViewRadians, view.Aspect, view.Near, view.Far);
        var look = Raymath.MatrixLookAt(view.Eye, view.Eye + view.Forward, view.Up);
        context.Dump?.Matrices(look, projection);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(look);
        Rlgl.EnableDepthTest();
        context.WorldMatrix = Raymath.MatrixMultiply(look, projection);
        context.ViewMatrix = Raymath.MatrixMultiply(look, Raymath.MatrixMultiply(projection, ViewDepth));
    }

    /// <summary>Hands raylib back its own matrices.</summary>
    public static void End(RenderContext context)
    {
        context.Dump?.EndView();
        Raylib.EndMode3D();
    }

    /// <summary>The world's opaque pass and then its see-through pass, which must not hide what it covers from the draws after it.</summary>
    public static void DrawBlended(RenderContext context, RenderPass pass, Matrix4x4 matrix)
    {
        var runs = context.Batches.Runs(pass);
        if (runs.IsEmpty)
        {
            return;
        }

        context.Dump?.Surfaces(pass == RenderPass.ViewTransparent, blended: true, runs, context);
        Rlgl.DisableDepthMask();
        context.DrawSurfaces(runs, matrix, shadows: true);
        Rlgl.EnableDepthMask();
    }
}
