namespace Ambush.Engine;

/// <summary>A slot found by a query with its place in <see cref="SceneOrder"/> (and, for a pair, its partner's), to be sorted into that order.</summary>
internal readonly record struct OrderedSlot(long Label, long PartnerLabel, int Slot, int Partner = -1) : IComparable<OrderedSlot>
{
    public int CompareTo(OrderedSlot other) =>
        Label != other.Label ? Label.CompareTo(other.Label) : PartnerLabel.CompareTo(other.PartnerLabel);
}
