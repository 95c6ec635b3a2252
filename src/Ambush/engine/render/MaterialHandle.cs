namespace Ambush.Engine;

/// <summary>
/// Which material a draw uses: the shading every instance of it shares. Each draw brings its own colour
/// besides, so shapes of one mesh and one material go to the GPU together whatever their colours.
/// </summary>
public readonly record struct MaterialHandle(int Id)
{
    /// <summary>The lit surface of the draw's own colour: directional and ambient light, and fog.</summary>
    public static readonly MaterialHandle Lit = new(0);
}
