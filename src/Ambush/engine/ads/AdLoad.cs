namespace Ambush.Engine;

/// <summary>The load state of one ad of an <see cref="OfflineAdNetwork"/>.</summary>
public sealed class AdLoad
{
    internal float Remaining { get; set; }

    /// <summary>A request is on its way and will be answered.</summary>
    public bool Pending { get; internal set; }

    /// <summary>An ad has arrived and has not been used up.</summary>
    public bool Arrived { get; internal set; }

    /// <summary>The ad was shown and is gone; a new request brings the next one.</summary>
    public void UseUp() => Arrived = false;
}
