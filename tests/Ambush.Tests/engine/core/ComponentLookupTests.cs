/*
 * Checks the order and reach of GetComponentInChildren on a small tree of labelled probes: the
 * object itself comes first, then its descendants.
 */
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine;

public sealed class ComponentLookupTests
{
    [Fact]
    public void A_component_below_an_object_is_found_depth_first_switched_off_or_not_and_never_above_it()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
        {
            var top = s.CreateObject("Top");
            top.AddComponent(new Probe { Label = "top" });
            var rig = s.CreateObject("Rig", top.Transform);
            var arm = s.CreateObject("Arm", rig.Transform, active: false);
            s.CreateObject("Hand", arm.Transform).AddComponent(new Probe { Label = "hand" });
            s.CreateObject("Leg", rig.Transform).AddComponent(new Probe { Label = "leg" });
        })).Load("s");

        Assert.Equal("top", game.Find("Top").GetComponentInChildren<Probe>()!.Label);
        // Rig has no probe of its own. Hand lies deeper than Leg and under the inactive Arm, yet
        // comes first; a breadth-first search would give leg, one that skipped inactive objects
        // too, and one that looked upwards could give top.
        Assert.Equal("hand", game.Find("Top/Rig").GetComponentInChildren<Probe>()!.Label);
        Assert.Equal("leg", game.Find("Top/Rig/Leg").GetComponentInChildren<Probe>()!.Label);
        Assert.Null(game.Find("Top/Rig").GetComponentInChildren<Camera>());
    }
}
