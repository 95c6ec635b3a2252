using Ambush.Bot;
using Ambush.Engine;

namespace Ambush.Tests.Bot;

/// <summary>Combat figures a test sets by hand.</summary>
public sealed class FakeReadout : ICombatReadout
{
    public int? Kills { get; set; }

    public int? Health { get; set; }

    public bool? GoalShown { get; set; }

    public void Refresh(Scene scene, GameObject player)
    {
    }
}
