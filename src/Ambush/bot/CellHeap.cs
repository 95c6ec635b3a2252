namespace Ambush.Bot;

/// <summary>
/// The open list of a grid search: cells ordered by their key, smallest first, with a key that can
/// be lowered in place. Storage is sized once for every cell of the grid.
/// </summary>
internal sealed class CellHeap(int cellCount)
{
    private readonly int[] cells = new int[cellCount];
    private readonly float[] keys = new float[cellCount];

    // Where each cell sits in the heap, plus one; 0 when it is not in the heap.
    private readonly int[] slots = new int[cellCount];
    private int count;

    public int Count => count;

    public void Clear()
    {
        for (var i = 0; i < count; i++)
        {
            slots[cells[i]] = 0;
        }

        count = 0;
    }

    /// <summary>Adds <paramref name="cell"/>, or lowers its key if it is in the heap with a larger one.</summary>
    public void Push(int cell, float key)
    {
        var slot = slots[cell] - 1;
        if (slot < 0)
        {
            slot = count++;
        }
        else if (key >= keys[slot])
        {
            return;
        }

        MoveUp(slot, cell, key);
    }

    public int Pop()
    {
        var top = cells[0];
        slots[top] = 0;
        count--;
        if (count > 0)
        {
            MoveDown(cells[count], keys[count]);
        }

        return top;
    }

    private void MoveUp(int slot, int cell, float key)
    {
        while (slot > 0)
        {
            var parent = (slot - 1) / 2;
            if (keys[parent] <= key)
            {
                break;
            }

            Place(slot, cells[parent], keys[parent]);
            slot = parent;
        }

        Place(slot, cell, key);
    }

    private void MoveDown(int cell, float key)
    {
        var slot = 0;
        while (true)
        {
            var child = (2 * slot) + 1;
            if (child >= count)
            {
                break;
            }

            if (child + 1 < count && keys[child + 1] < keys[child])
            {
                child++;
            }

            if (keys[child] >= key)
            {
                break;
            }

            Place(slot, cells[child], keys[child]);
            slot = child;
        }

        Place(slot, cell, key);
    }

    private void Place(int slot, int cell, float key)
    {
        cells[slot] = cell;
        keys[slot] = key;
        slots[cell] = slot + 1;
    }
}
