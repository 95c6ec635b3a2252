namespace Ambush.Desktop;

/// <summary>The surface shader's variants, each compiled the first time a frame needs it and kept.</summary>
internal sealed class SurfacePrograms(FrameDump? dump) : IDisposable
{
    private readonly Dictionary<SurfaceVariant, SurfaceProgram> compiled = [];

    public SurfaceProgram this[SurfaceVariant variant]
    {
        get
        {
            if (!compiled.TryGetValue(variant, out var program))
            {
                program = new SurfaceProgram(Shaders.Load(SurfaceShaderSource.Vertex(variant), SurfaceShaderSource.Fragment(variant), dump));
                compiled[variant] = program;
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
}
