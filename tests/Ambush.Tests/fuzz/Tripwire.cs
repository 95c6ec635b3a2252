using Ambush.Engine;

namespace Ambush.Tests.Fuzz;

/// <summary>A component that fails in every frame it runs, whose fault the engine catches and logs.</summary>
public sealed class Tripwire : Component, IUpdatable
{
    public const string Fault = "the tripwire went off";

    public void Update() => throw new InvalidOperationException(Fault);
}
