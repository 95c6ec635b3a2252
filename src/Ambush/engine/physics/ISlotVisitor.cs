namespace Ambush.Engine;

/// <summary>What a query of the <see cref="CellGrid"/> does with each slot it finds (a struct, so that the search is compiled for it and allocates nothing).</summary>
internal interface ISlotVisitor
{
    /// <summary>For a ray: the fraction of its motion past which nothing more is wanted.</summary>
    float Limit { get; }

    void Visit(int slot);
}
