using Ambush.Engine;

namespace Ambush.Benchmarks;

/// <summary>A component with a small per-frame step, like a countdown or a mover.</summary>
public sealed class Ticker : Component, IUpdatable
{
    public float Elapsed { get; private set; }

    public void Update() => Elapsed += Time.DeltaTime;

    public void ScheduleFarAhead() => Invoke(nameof(Tick), 1_000_000f);

    public void Tick() => Elapsed = 0f;
}
