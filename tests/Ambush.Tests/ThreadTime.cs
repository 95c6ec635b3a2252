using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ambush.Tests;

/// <summary>
/// The processor time the calling thread has used, for tests that bound how long work takes: unlike the
/// wall clock it does not count the time other tests and programs on a busy machine take the processor
/// away. Where the system cannot tell (off Linux), it falls back to the wall clock.
/// </summary>
internal static partial class ThreadTime
{
    private const int ThreadCpuClock = 3;

    /// <summary>The seconds <paramref name="work"/> took of the calling thread's processor time.</summary>
    public static double Of(Action work)
    {
        var start = Now();
        work();
        return Now() - start;
    }

    private static double Now()
    {
        if (OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuClock, out var time) == 0)
        {
            return time.Seconds + (time.Nanoseconds / 1e9);
        }

        return Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
