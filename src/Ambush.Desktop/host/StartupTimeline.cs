using System.Diagnostics;
using System.Globalization;
using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// The phases of one start-up, each with its milliseconds since the process started (<c>--log-startup</c>).
/// Phases are noted from any thread as they happen; the main thread logs those not yet logged when it
/// flushes: once the first frame is on the screen, and again for a phase that comes later (the rest of
/// the content's check, which may end after the first frame). When the log is not asked for, noting a
/// phase costs one test.
/// </summary>
public sealed class StartupTimeline
{
    private readonly long mainEntered;
    private readonly List<(string Phase, TimeSpan? SinceMain)> noted = [];
    private double? processStartToMainMs;
    private int logged;

    private StartupTimeline(long mainEntered, bool enabled)
    {
        this.mainEntered = mainEntered;
        Enabled = enabled;
    }

    /// <summary>A timeline that notes nothing.</summary>
    public static StartupTimeline Off { get; } = new(0, enabled: false);

    public bool Enabled { get; }

    /// <summary>
    /// A timeline from the process's start (0 ms) on, whose next phase, "main entered", is the stopwatch
    /// reading <paramref name="mainEntered"/> taken when the program's own code began. The system keeps the process's start to a clock tick
    /// (10 ms on Linux), so the times since it are that coarse; the phases are to the microsecond among
    /// themselves.
    /// </summary>
    public static StartupTimeline Since(long mainEntered)
    {
        var timeline = new StartupTimeline(mainEntered, enabled: true);
        timeline.Note("process start", null);
        timeline.Note("main entered", TimeSpan.Zero);
        return timeline;
    }

    /// <summary>Notes that <paramref name="phase"/> is done now.</summary>
    public void Note(string phase)
    {
        if (Enabled)
        {
            Note(phase, Stopwatch.GetElapsedTime(mainEntered));
        }
    }

    /// <summary>Logs the phases noted since the last flush, one line each, in the order they were noted.</summary>
    public void Flush(ILog log)
    {
        if (!Enabled)
        {
            return;
        }

        lock (noted)
        {
            if (logged == noted.Count)
            {
                return;
            }

            // Read once, off the start-up's path: asking the system about the process costs a few milliseconds.
            processStartToMainMs ??= ProcessStartToMain();
            for (; logged < noted.Count; logged++)
            {
                var (phase, sinceMain) = noted[logged];
                log.Notice(Line(phase, sinceMain is { } time ? processStartToMainMs.Value + time.TotalMilliseconds : 0));
            }
        }
    }

    /// <summary>The log line of a phase: "startup: window open at 96.4 ms".</summary>
    public static string Line(string phase, double ms) =>
        string.Create(CultureInfo.InvariantCulture, $"startup: {phase} at {ms:F1} ms");

    private double ProcessStartToMain()
    {
        using var process = Process.GetCurrentProcess();
        var sinceStart = DateTime.Now - process.StartTime;
        return Math.Max(0, (sinceStart - Stopwatch.GetElapsedTime(mainEntered)).TotalMilliseconds);
    }

    private void Note(string phase, TimeSpan? sinceMain)
    {
        lock (noted)
        {
            noted.Add((phase, sinceMain));
        }
    }
}
