namespace Ambush.Desktop;

/// <summary>
/// One measured frame: its time from its start to the end of its present, the part of it spent in the
/// engine (input, the game step, gathering the frame and feeding the sound) and in issuing the draw calls
/// (the rest is the swap and present), the bytes the main thread allocated in it, and the garbage
/// collections of each generation the process had run by its end.
/// </summary>
public readonly record struct FrameSample(double FrameMs, double EngineMs, double DrawMs, long AllocatedBytes, int Gen0, int Gen1, int Gen2)
{
    /// <summary>The swap and present: what the frame spent after its draw calls were issued.</summary>
    public double SwapMs => Math.Max(0d, FrameMs - EngineMs - DrawMs);
}
