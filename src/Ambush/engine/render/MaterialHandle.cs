namespace Ambush.Engine;

/// <summary>
/// Which material a draw uses (<see cref="MaterialLibrary"/>): the shading and textures every instance of
/// it shares. Each draw brings its own colour besides, so shapes of one mesh and one material go to the
/// GPU together whatever their colours.
/// </summary>
public readonly record struct MaterialHandle(int Id)
{
    /// <summary>The plain lit surface of the draw's own colour, without texture.</summary>
    public static readonly MaterialHandle Lit = new(0);
}
