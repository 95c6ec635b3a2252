namespace Ambush.Engine;

/// <summary>
/// The colliders the world holds, kept in <see cref="SceneOrder"/>, each with a number that grows along
/// that order, so that comparing two is comparing two numbers. A collider joining is put in its place by
/// a binary search and numbered between its neighbours (at the end, where spawned objects go, that is
/// one step), and the numbers are spread anew only when two neighbours have none left between them.
/// </summary>
internal sealed class GatherOrder
{
    private const long Spacing = 1L << 20;

    private int[] sequence = new int[256];
    private long[] labels = new long[256];
    private int count;

    public long LabelOf(int slot) => labels[slot];

    /// <summary>Makes room for <paramref name="slotCount"/> colliders, so that taking them in later grows nothing.</summary>
    public void Reserve(int slotCount)
    {
        if (slotCount > labels.Length)
        {
            Array.Resize(ref labels, slotCount);
        }

        if (slotCount > sequence.Length)
        {
            Array.Resize(ref sequence, slotCount);
        }
    }

    /// <summary>Puts the collider of <paramref name="slot"/> in its place among the others; <paramref name="colliders"/> are the world's, by slot.</summary>
    public void Insert(int slot, ShapeCollider[] colliders)
    {
        if (slot >= labels.Length)
        {
            Array.Resize(ref labels, Math.Max(slot + 1, labels.Length * 2));
        }

        if (count == sequence.Length)
        {
            Array.Resize(ref sequence, count * 2);
        }

        var place = Place(colliders[slot], colliders);
        Array.Copy(sequence, place, sequence, place + 1, count - place);
        sequence[place] = slot;
        count++;
        var before = place > 0 ? labels[sequence[place - 1]] : 0L;
        if (place == count - 1)
        {
            labels[slot] = before + Spacing;
        }
        else if (labels[sequence[place + 1]] - before >= 2)
        {
            labels[slot] = before + ((labels[sequence[place + 1]] - before) / 2);
        }
        else
        {
            Spread();
        }
    }

    public void Remove(int slot)
    {
        var place = Find(labels[slot]);
        count--;
        Array.Copy(sequence, place + 1, sequence, place, count - place);
    }

    public void Clear() => count = 0;

    private int Place(ShapeCollider collider, ShapeCollider[] colliders)
    {
        // Spawned objects join at the end of the scene, so the last place is tried first.
        if (count == 0 || SceneOrder.Compare(colliders[sequence[count - 1]], collider) < 0)
        {
            return count;
        }

        var low = 0;
        var high = count - 1;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (SceneOrder.Compare(colliders[sequence[middle]], collider) < 0)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }

    private int Find(long label)
    {
        var low = 0;
        var high = count - 1;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (labels[sequence[middle]] < label)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }

    private void Spread()
    {
        for (var i = 0; i < count; i++)
        {
            labels[sequence[i]] = (i + 1) * Spacing;
        }
    }
}
