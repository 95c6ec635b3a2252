namespace Ambush.Engine;

/// <summary>
/// The ad network of an SDK that never leaves the machine. A request with a well-formed ad-unit
/// identifier is answered <see cref="LoadSeconds"/> of real time later, counting the frames after the
/// one it was made in; one with an empty or malformed identifier fails, which, as with a real network,
/// shows only as the ad never arriving. It steps as a game system on the unscaled frame time, so a
/// pause menu's time scale does not hold up the network; a held game does not step it at all.
/// </summary>
public sealed class OfflineAdNetwork : IGameSystem
{
    public const float LoadSeconds = 1f;

    // Frame times of 1/60 s add up to a little less than 1 s in single precision.
    private const float Tolerance = 1e-4f;

    private readonly List<AdLoad> pending = [];
    private readonly List<AdLoad> fresh = [];

    /// <summary>Starts a load of <paramref name="load"/>; returns false when the identifier makes it fail.</summary>
    public bool Request(AdLoad load, string adUnitId)
    {
        if (!AdUnitId.IsWellFormed(adUnitId))
        {
            return false;
        }

        load.Remaining = LoadSeconds;
        if (!load.Pending)
        {
            load.Pending = true;
            fresh.Add(load);
        }

        return true;
    }

    /// <summary>Ads belong to the SDK, not to a scene: their loads go on across scene loads.</summary>
    public void OnSceneLoaded(Scene scene)
    {
    }

    public void Step(Scene scene, GameClock clock) => Advance(clock.UnscaledDeltaTime);

    /// <summary>Counts <paramref name="realSeconds"/> against the loads requested before this frame.</summary>
    public void Advance(float realSeconds)
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            var load = pending[i];
            load.Remaining -= realSeconds;
            if (load.Remaining <= Tolerance)
            {
                load.Pending = false;
                load.Arrived = true;
                pending.RemoveAt(i);
            }
        }

        pending.AddRange(fresh);
        fresh.Clear();
    }
}
