namespace Ambush.Engine;

/// <summary>How much a log line matters, least first.</summary>
public enum LogLevel
{
    /// <summary>What happened: the game's own fixed lines, what the settings chose, a library's chatter.</summary>
    Information,

    /// <summary>A line the person asked for, such as a command-line option's report.</summary>
    Notice,

    /// <summary>Something the game works around, such as a missing sound device.</summary>
    Warning,

    /// <summary>A fault: a file refused, a component that threw.</summary>
    Error,
}
