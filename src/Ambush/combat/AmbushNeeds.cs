/*
 * Folds the steps of a trigger's possible rows into minimum array lengths and required objects,
 * which AmbushTriggerRule checks scenes against.
 */
namespace Ambush.Combat;

/// <summary>What the rows of <see cref="AmbushTable"/> that can run for one trigger name reach for.</summary>
internal readonly record struct AmbushNeeds(int Soldiers, int Looks, bool Hide, bool Sound)
{
    public static AmbushNeeds For(string triggerName)
    {
        var needs = default(AmbushNeeds);
        foreach (var row in AmbushTable.Rows)
        {
            // A null name fits every trigger, so "SoldierActive3 4", whose own row wakes only
            // soldier 0, still needs two.
            if (row.TriggerName is null || row.TriggerName == triggerName)
            {
                needs = row.Steps.Aggregate(needs, With);
            }
        }

        return needs;
    }

    /// <summary>
    /// Indexes are zero-based, so W4 needs five entries; the maximum keeps the largest need
    /// whatever the order.
    /// </summary>
    private static AmbushNeeds With(AmbushNeeds needs, AmbushStep step) => step.Kind switch
    {
        AmbushStepKind.Wake => needs with { Soldiers = Math.Max(needs.Soldiers, step.Index + 1) },
        AmbushStepKind.Look => needs with { Looks = Math.Max(needs.Looks, step.Index + 1) },
        AmbushStepKind.Hide => needs with { Hide = true },
        AmbushStepKind.Sound => needs with { Sound = true },
        _ => needs,
    };
}
