namespace Ambush.Engine;

/// <summary>
/// A scene compiled and checked apart from the library's own version of it
/// (<see cref="ContentLibrary.CompileScene"/>), ready to be built in its place
/// (<see cref="ContentSceneSource.Stage"/>).
/// </summary>
public sealed class CheckedScene
{
    internal CheckedScene(ContentLibrary library, CompiledUnit unit)
    {
        Library = library;
        Unit = unit;
    }

    public string Name => Unit.Name;

    /// <summary>The library the scene was compiled against: its templates are the ones the scene's nodes name by index.</summary>
    internal ContentLibrary Library { get; }

    internal CompiledUnit Unit { get; }
}
