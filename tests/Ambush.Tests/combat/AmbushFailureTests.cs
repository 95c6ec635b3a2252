/*
 * Damages one reference or array of an otherwise whole trigger, lets a visitor enter, and checks
 * both how far the entry got and which fault was logged. The rule string ties the parts together:
 * Cases lists it with the steps expected, Break turns it into damage, and Field gives the fault
 * text. Break runs as the fixture's edit, before the trigger is attached to its object. A new rule
 * therefore needs an entry in all three places.
 */
using Ambush.Combat;
using Ambush.Engine;

namespace Ambush.Tests.Combat;

/// <summary>
/// An ambush trigger reads its arrays by fixed index. A short array, an unset reference or entry, or an
/// entry without the component the step needs stops the handling of that entry at that step: the steps
/// before it stay done, no later row runs, the fault is logged, and the game goes on.
/// </summary>
public sealed class AmbushFailureTests
{
    /// <summary>
    /// The last column shows how finely a step can be cut. With one gun, "W0 P1" means soldier 1's
    /// clip already plays when gunactive[1] is found missing; with one entry in allactive, the same
    /// wake fails before the clip, leaving "W0".
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        // rule, trigger name, entering tag, the steps done before the fault
        { "allactive of length 1", "SoldierActive", "Player", "W0" },
        { "gunactive of length 1", "SoldierActive", "Player", "W0 P1" },
        { "lookat of length 1, so row 21 never runs", "SoldierActive2 7", "Player", "W0 W1 L0" },
        { "arrays of two for a row of three", "SoldierActive2", "bullet", "W0 W1" },
        { "no audios", "SoldierActive", "Player", "W0 W1 L0 L1" },
        { "no hide", "SoldierActive", "bullet", "W0 W1 L0 L1" },
        { "soldier 1 without animation", "SoldierActive", "Player", "W0" },
        { "unset gun 1", "SoldierActive", "Player", "W0 P1" },
        { "lookat entry 1 without LookAt", "SoldierActive", "Player", "W0 W1 L0" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_missing_reference_or_short_array_stops_the_entry_at_its_step(string rule, string trigger, string tag, string doneBefore)
    {
        var ambush = new AmbushFixture(trigger, edit: (t, s) => Break(rule, t, s));

        ambush.Enter(tag);

        // A logged fault also appears in the journal under "error ", so those lines are dropped to
        // leave just the steps done.
        Assert.Equal(AmbushFixture.Expected(doneBefore), ambush.Game.Journal.Lines.Where(l => !l.StartsWith("error ", StringComparison.Ordinal)));
        var fault = Assert.Single(ambush.Game.LogErrors);
        Assert.StartsWith($"{trigger} (SoldierActive) trigger entry: ", fault, StringComparison.Ordinal);
        Assert.Contains(Field(rule), fault, StringComparison.Ordinal);
        // Logging is the last step of the rows used here, so an empty log shows that no row
        // reached its end.
        Assert.Empty(ambush.Game.LogLines);
        // Further frames must neither repeat the fault nor raise another.
        ambush.Game.StepFrames(3);
        Assert.Single(ambush.Game.LogErrors);
    }

    private static void Break(string rule, SoldierActive trigger, Scene s)
    {
        switch (rule)
        {
            case "allactive of length 1":
                trigger.allactive = trigger.allactive[..1];
                break;
            case "gunactive of length 1":
                trigger.gunactive = trigger.gunactive[..1];
                break;
            case "lookat of length 1, so row 21 never runs":
                // This trigger runs the player row first and its own row second. The fault at
                // look-at 1 of the first row keeps the second from starting.
                trigger.lookat = trigger.lookat[..1];
                break;
            // The row wakes 0 and 1, then asks for index 2 of an array of length 2, before any
            // look-at is enabled.
            case "arrays of two for a row of three":
                (trigger.allactive, trigger.gunactive, trigger.lookat) = (trigger.allactive[..2], trigger.gunactive[..2], trigger.lookat[..2]);
                break;
            case "no audios":
                trigger.audios = null!;
                break;
            case "no hide":
                trigger.hide = null!;
                break;
            case "soldier 1 without animation":
                trigger.allactive[1] = s.CreateObject("Statue");
                break;
            case "unset gun 1":
                trigger.gunactive[1] = null!;
                break;
            case "lookat entry 1 without LookAt":
                // The fixture gives lookat its own copy of the group, so allactive keeps the real
                // soldier 1 and both wakes succeed before this entry fails.
                trigger.lookat[1] = s.CreateObject("Statue");
                break;
        }
    }

    /// <summary>
    /// An unknown rule throws here, whereas Break would let it through without damage.
    /// </summary>
    private static string Field(string rule) => rule switch
    {
        "allactive of length 1" => "'allactive' has no entry 1: it holds 1",
        "gunactive of length 1" => "'gunactive' has no entry 1: it holds 1",
        "lookat of length 1, so row 21 never runs" => "'lookat' has no entry 1: it holds 1",
        "arrays of two for a row of three" => "'allactive' has no entry 2: it holds 2",
        "no audios" => "'audios' is not set",
        "no hide" => "'hide' is not set",
        "soldier 1 without animation" => "'Statue' (allactive) has no Animation",
        "unset gun 1" => "'gunactive' entry 1 is not set",
        "lookat entry 1 without LookAt" => "'Statue' (lookat) has no LookAt",
        _ => throw new ArgumentOutOfRangeException(nameof(rule), rule, null),
    };
}
