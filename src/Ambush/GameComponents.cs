using Ambush.Engine;

namespace Ambush;

/// <summary>
/// Every component the game's content may name: the engine's own and the game's. A new component
/// class becomes usable in scene files by one line here.
/// </summary>
public static class GameComponents
{
    public static ComponentRegistry CreateRegistry()
    {
        var registry = new ComponentRegistry();
        EngineComponents.Register(registry);
        return registry;
    }
}
