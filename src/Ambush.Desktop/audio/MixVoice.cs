using System.Numerics;

namespace Ambush.Desktop;

/// <summary>One clip sounding in the mix: how far it has played, where it sounds from, and the gains it last played at.</summary>
internal struct MixVoice
{
    public float[]? Samples;

    /// <summary>Where in <see cref="Samples"/> the next output frame reads, between two samples.</summary>
    public double Position;

    public MixBus Bus;

    /// <summary>Where a world sound sounds from.</summary>
    public Vector3 Source;

    public float Volume;

    /// <summary>The channel gains at the end of the last block, ramped from in the next; NaN before the first.</summary>
    public float Left;

    public float Right;

    /// <summary>The order the voices started in: the oldest is taken first.</summary>
    public long Serial;

    public readonly bool Sounding => Samples is not null;
}
