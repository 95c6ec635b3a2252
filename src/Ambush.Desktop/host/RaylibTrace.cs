using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// raylib's own lines, which it would print on standard output, go to the game's log instead: its errors
/// as errors, its warnings and the rest as information, since the game reports in its own words what it
/// works around (a missing sound device, a font it cannot load). Its information lines are only made with
/// <c>--verbose</c>. Lines raylib writes before the log is open (the window opens while the log is being
/// prepared) are kept, and written when it is.
/// </summary>
internal static unsafe class RaylibTrace
{
    private static readonly Lock Gate = new();
    private static readonly List<LogEntry> Early = [];
    private static GameLog? log;

    /// <summary>Takes raylib's lines from now on; called before the first call that writes one.</summary>
    public static void Capture(bool verbose)
    {
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    /// <summary>Writes the lines kept so far to <paramref name="target"/>, and every line after them.</summary>
    public static void SendTo(GameLog target)
    {
        lock (Gate)
        {
            foreach (var entry in Early)
            {
                target.Write(entry);
            }

            Early.Clear();
            log = target;
        }
    }

    /// <summary>The level raylib gives a line, as the game's log has it.</summary>
    public static LogLevel Level(TraceLogLevel level) => level >= TraceLogLevel.Error ? LogLevel.Error : LogLevel.Information;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* text, sbyte* args)
    {
        var kind = (TraceLogLevel)level;
        var entry = new LogEntry(Level(kind), $"raylib: {Word(kind)}: {Logging.GetLogMessage((nint)text, (nint)args)}");
        lock (Gate)
        {
            if (log is null)
            {
                Early.Add(entry);
            }
            else
            {
                log.Write(entry);
            }
        }
    }

    private static string Word(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace or TraceLogLevel.Debug => "DEBUG",
        TraceLogLevel.Info => "INFO",
        TraceLogLevel.Warning => "WARNING",
        TraceLogLevel.Error => "ERROR",
        _ => "FATAL",
    };
}
