using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ambush.Desktop;
using Ambush.Engine;
using Raylib_cs;

// Opens the sound device as the game does and plays a shot twice, in the middle of the head and 10 m to
// the listener's left, printing the peak of each channel of what reached the device each time as lines
// "centre: LEFT RIGHT" and "left: LEFT RIGHT"; exits with 1 when no device opens. The sound library takes
// its configuration from the environment the process starts with, so the tests run this in a process of
// its own to give it a sound card of their own.
using var audio = new RaylibAudio(new GameLog(new TextLogSink(Console.Error)), muted: false);
if (!audio.IsAvailable)
{
    return 1;
}

unsafe
{
    Raylib.AttachAudioMixedProcessor(&DeviceMix.Measure);
}

var shot = new SoundClip("shot");
audio.PlayFeedback(shot);
Console.Out.WriteLine("centre: " + DeviceMix.TakePeaks());
audio.PlayClipAtPoint(shot, new Vector3(-10f, 0f, 0f));
Console.Out.WriteLine("left: " + DeviceMix.TakePeaks());
return 0;

/// <summary>The peak of each channel of the device's final mix, as raylib hands it to the device.</summary>
internal static unsafe class DeviceMix
{
    private static float left;
    private static float right;
    private static long lastHeard;

    /// <summary>
    /// The peaks of the sound just played, taken once it has been heard and has then fallen silent for a
    /// quarter of a second (at most 5 s in all, on a busy machine), then starts again from nothing, so that
    /// a sound that began late never counts in the next one's peaks.
    /// </summary>
    public static string TakePeaks()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(5)
            && (Volatile.Read(ref left) == 0f || Stopwatch.GetElapsedTime(Volatile.Read(ref lastHeard)) < TimeSpan.FromSeconds(0.25)))
        {
            Thread.Sleep(20);
        }

        var peaks = string.Create(CultureInfo.InvariantCulture, $"{Volatile.Read(ref left):R} {Volatile.Read(ref right):R}");
        Volatile.Write(ref left, 0f);
        Volatile.Write(ref right, 0f);
        return peaks;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    public static void Measure(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * 2);
        var heard = false;
        for (var i = 0; i < samples.Length; i += 2)
        {
            left = MathF.Max(left, MathF.Abs(samples[i]));
            right = MathF.Max(right, MathF.Abs(samples[i + 1]));
            heard |= samples[i] != 0f || samples[i + 1] != 0f;
        }

        if (heard)
        {
            Volatile.Write(ref lastHeard, Stopwatch.GetTimestamp());
        }
    }
}
