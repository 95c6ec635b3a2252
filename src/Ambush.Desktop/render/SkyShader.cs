/*
 * Looks up one sky shader's uniform locations once, fills them from the frame's look, and draws
 * the grid of quads that covers the picture. SkyPass keeps one instance per combination of
 * features and calls Set before Draw, which shades with the values Set left in the program. The
 * instance owns the shader it is given and unloads it in Dispose.
 */
using System.Numerics;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>One compiled variant of the sky's shader (<c>SkyShaderSource</c>), its uniforms set from a frame's look and the view's axes, and its quad.</summary>
internal sealed class SkyShader : IDisposable
{
    private readonly LookUniforms look;
    private readonly int forward;
    private readonly int right;
    private readonly int up;
    private readonly int top;
    private readonly int horizon;
    private readonly int cloudColor;
    private readonly int cloudMotion;
    private readonly int hillColor;
    private readonly int cloudMap;

    /// <summary>
    /// A uniform the variant's source does not use, such as hillColor without FULL_GRADE, gets
    /// location -1 here.
    /// </summary>
    public SkyShader(Shader compiled)
    {
        Shader = compiled;
        look = new LookUniforms(Shader);
        forward = Raylib.GetShaderLocation(Shader, "skyForward");
        right = Raylib.GetShaderLocation(Shader, "skyRight");
        up = Raylib.GetShaderLocation(Shader, "skyUp");
        top = Raylib.GetShaderLocation(Shader, "skyTop");
        horizon = Raylib.GetShaderLocation(Shader, "skyHorizon");
        cloudColor = Raylib.GetShaderLocation(Shader, "cloudColor");
        cloudMotion = Raylib.GetShaderLocation(Shader, "cloudMotion");
        hillColor = Raylib.GetShaderLocation(Shader, "hillColor");
        cloudMap = Raylib.GetShaderLocation(Shader, "cloudMap");
    }

    public Shader Shader { get; }

    public uint Id => Shader.Id;

    /// <summary>
    /// The right and up axes carry the view's size in their lengths, since the shader adds them to
    /// forward scaled by -1 to 1: a 60 degree vertical view takes an up axis of length tan 30 =
    /// 0.577.
    /// </summary>
    public void Set(in FrameLook frame, Vector3 forwardAxis, Vector3 rightAxis, Vector3 upAxis, uint clouds)
    {
        look.Set(frame);
        look.Set(forward, forwardAxis);
        look.Set(right, rightAxis);
        look.Set(up, upAxis);
        look.Set(top, frame.SkyTop);
        look.Set(horizon, frame.SkyHorizon);
        look.Set(cloudColor, frame.CloudColor);
        look.Set(cloudMotion, frame.CloudMotion);
        look.Set(hillColor, frame.HillColor);
        if (cloudMap >= 0 && clouds != 0)
        {
            Raylib.SetShaderValueTexture(Shader, cloudMap, new Texture2D { Id = clouds, Width = 1, Height = 1, Mipmaps = 1 });
        }
    }

    /// <summary>Columns of the grid the sky is drawn as: the variant shading its corners blends between them.</summary>
    private const int Columns = 16;

    private const int Rows = 24;

    /// <summary>A grid of quads over the whole picture at the far end of the depth range, writing no depth.</summary>
    public void Draw()
    {
        // Geometry batched earlier is drawn now, before the depth mask and culling change under
        // it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(Shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (var row = 0; row < Rows; row++)
        {
            var (bottom, top) = (Across(row, Rows), Across(row + 1, Rows));
            for (var column = 0; column < Columns; column++)
            {
                var (left, right) = (Across(column, Columns), Across(column + 1, Columns));
                Rlgl.Vertex3f(left, bottom, 0f);
                Rlgl.Vertex3f(right, bottom, 0f);
                Rlgl.Vertex3f(right, top, 0f);
                Rlgl.Vertex3f(left, top, 0f);
            }
        }

        Rlgl.End();
        // Ending the shader mode flushes the quads, so it has to come before culling and depth
        // writes are restored.
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Maps a grid line to clip space: of 24 lines, 0 gives -1, 12 gives 0 and 24 gives 1.
    /// </summary>
    private static float Across(int line, int lines) => (2f * line / lines) - 1f;

    public void Dispose() => Raylib.UnloadShader(Shader);
}
