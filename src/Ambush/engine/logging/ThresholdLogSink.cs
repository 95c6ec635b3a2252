namespace Ambush.Engine;

/// <summary>Passes on only the entries at <paramref name="least"/> or above: a terminal kept quiet.</summary>
public sealed class ThresholdLogSink(ILogSink inner, LogLevel least) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (entry.Level >= least)
        {
            inner.Write(entry);
        }
    }
}
