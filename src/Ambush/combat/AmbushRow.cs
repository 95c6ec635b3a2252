using Ambush.Engine;

namespace Ambush.Combat;

/// <summary>
/// One row of the ambush table: what enters (its tag), which trigger it must be (its object's name, or
/// any trigger when <see cref="TriggerName"/> is null), and the steps it then takes, in order.
/// </summary>
internal sealed class AmbushRow
{
    public AmbushRow(string tag, string? triggerName, string steps)
    {
        Tag = tag;
        TriggerName = triggerName;
        Steps = Array.ConvertAll(steps.Split(' '), AmbushStep.Parse);
    }

    public string Tag { get; }

    public string? TriggerName { get; }

    public AmbushStep[] Steps { get; }

    /// <summary>Both exact and case-sensitive; the trigger's name is only read once the tag has matched.</summary>
    public bool Matches(string enteringTag, GameObject trigger) =>
        string.Equals(Tag, enteringTag, StringComparison.Ordinal)
        && (TriggerName is null || string.Equals(TriggerName, trigger.Name, StringComparison.Ordinal));
}
