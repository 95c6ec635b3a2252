using System.Runtime.InteropServices;

namespace Ambush.Desktop;

/// <summary>
/// Switches a depth texture to compare in the texture unit, which raylib does not offer: a shadow map
/// read through a shadow sampler then gives, in one linear fetch, how much of four texels is lit. It calls
/// the system's OpenGL library directly for the one setting; where that cannot be found, the shaders
/// compare the depths themselves.
/// </summary>
internal static unsafe class GlTextureCompare
{
    private const int Texture2D = 0x0DE1;
    private const int CompareMode = 0x884C;
    private const int CompareFunction = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;

    private static readonly delegate* unmanaged<int, int, int, void> TexParameter = Find();

    public static bool Available => TexParameter != null;

    /// <summary>Sets the compare mode on the texture bound to the active unit's 2D target; false when it cannot be.</summary>
    public static bool EnableOnBound()
    {
        if (TexParameter == null)
        {
            return false;
        }

        TexParameter(Texture2D, CompareMode, CompareRefToTexture);
        TexParameter(Texture2D, CompareFunction, LessOrEqual);
        return true;
    }

    private static delegate* unmanaged<int, int, int, void> Find()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glTexParameteri", out var function))
            {
                return (delegate* unmanaged<int, int, int, void>)function;
            }
        }

        return null;
    }
}
