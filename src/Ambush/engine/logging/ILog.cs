namespace Ambush.Engine;

/// <summary>
/// The debug log. The game's fixed lines ("Active", "Hit", "Done", ...) go out at information level
/// exactly as written; faults the engine catches go out at error level.
/// </summary>
public interface ILog
{
    void Info(string line);

    /// <summary>A line the person asked for, such as a command-line option's report: it reaches a quiet terminal too.</summary>
    void Notice(string line);

    void Warning(string message);

    void Error(string message);
}
