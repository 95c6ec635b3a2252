using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>Compiles the scene's shaders, each written to the frame dump as it is made, so the bare replay compiles the very same sources.</summary>
internal static class Shaders
{
    /// <summary><paramref name="vertex"/> (raylib's own where null) and <paramref name="fragment"/>, compiled.</summary>
    public static Shader Load(string? vertex, string fragment, FrameDump? dump)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        dump?.Program(shader.Id, vertex, fragment);
        return shader;
    }
}
