namespace Ambush.Desktop;

/// <summary>One track of a <see cref="LoopBus"/>, fading in or out.</summary>
internal struct LoopLayer
{
    public float[]? Samples;

    /// <summary>Where in <see cref="Samples"/> the next output frame reads, between two samples.</summary>
    public double Position;

    /// <summary>How far faded in, 0 to 1, along an equal-power curve.</summary>
    public float Fade;

    public bool FadingIn;

    public float Level;

    /// <summary>The gain at the end of the last block, ramped from in the next.</summary>
    public float Gain;

    public readonly bool Sounding => Samples is not null;
}
