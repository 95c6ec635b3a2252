using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// The surface shader's variants, each compiled the first time a frame needs it and kept. A lit variant
/// comes with its twin for the other state of the torch, which a mission turns on and off (the rifle
/// that carries it put away for the sidearm and drawn again): the frame that first turns it compiles
/// nothing, where compiling a shader's sources made 40 KB of text in the middle of a fight.
/// </summary>
internal sealed class SurfacePrograms(FrameDump? dump) : IDisposable
{
    private readonly Dictionary<SurfaceVariant, SurfaceProgram> compiled = [];

    public SurfaceProgram this[SurfaceVariant variant]
    {
        get
        {
            if (!compiled.TryGetValue(variant, out var program))
            {
                program = Compile(variant);
                if (variant.Shader != SurfaceShader.Glow && !compiled.ContainsKey(variant with { Spot = !variant.Spot }))
                {
                    Compile(variant with { Spot = !variant.Spot });
                }
            }

            return program;
        }
    }

    public void Dispose()
    {
        foreach (var program in compiled.Values)
        {
            program.Dispose();
        }
    }

    private SurfaceProgram Compile(SurfaceVariant variant)
    {
        var program = new SurfaceProgram(Shaders.Load(SurfaceShaderSource.Vertex(variant), SurfaceShaderSource.Fragment(variant), dump));
        compiled[variant] = program;
        return program;
    }
}
