namespace Ambush.Engine;

/// <summary>
/// The debug log. The game's fixed lines ("Active", "Hit", "Done", ...) go out at information level
/// exactly as written; faults the engine catches go out at error level.
/// </summary>
public interface ILog
{
    void Info(string line);

    void Error(string message);
}
