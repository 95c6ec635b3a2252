namespace Ambush.Desktop;

/// <summary>The least of the last <c>window</c> values pushed, in constant time a value, allocating nothing.</summary>
internal sealed class SlidingMinimum(int window)
{
    private readonly long[] at = new long[window];
    private readonly float[] values = new float[window];
    private int head;
    private int count;

    /// <summary>Pushes the value of frame <paramref name="index"/> (one more than the last) and returns the least of the window ending there.</summary>
    public float Push(long index, float value)
    {
        while (count > 0 && at[head] <= index - window)
        {
            head = (head + 1) % window;
            count--;
        }

        // A value no less than the new one can never be the least again.
        while (count > 0 && values[(head + count - 1) % window] >= value)
        {
            count--;
        }

        var slot = (head + count) % window;
        at[slot] = index;
        values[slot] = value;
        count++;
        return values[head];
    }
}
