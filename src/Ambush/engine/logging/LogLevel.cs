/*
 * Decides TextLogSink's error prefix, MemoryLogSink's lists and Journal's entry kind.
 */
namespace Ambush.Engine;

public enum LogLevel
{
    Information,
    Error,
}
