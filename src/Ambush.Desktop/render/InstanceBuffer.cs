using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>The GPU buffer the instanced draws read a frame's instance data from, grown when a frame needs more and otherwise reused.</summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private int capacity;

    public uint Id { get; private set; }

    /// <summary>
    /// Makes room for <paramref name="floats"/> at once, so that a frame showing a shape more than the
    /// ones before it does not make the buffer again in the middle of a mission: that stalls the driver,
    /// and the first unload binds its native call, which allocates on the calling thread.
    /// </summary>
    public void Reserve(int floats) => Grow(floats * sizeof(float));

    public void Upload(ReadOnlySpan<float> data)
    {
        var bytes = data.Length * sizeof(float);
        Grow(bytes);
        if (bytes > 0)
        {
            fixed (float* start = data)
            {
                Rlgl.UpdateVertexBuffer(Id, start, bytes, 0);
            }
        }
    }

    private void Grow(int bytes)
    {
        if (bytes <= capacity)
        {
            return;
        }

        if (Id != 0)
        {
            Rlgl.UnloadVertexBuffer(Id);
        }

        capacity = Math.Max(bytes, capacity * 2);
        Id = Rlgl.LoadVertexBuffer(null, capacity, true);
    }

    public void Dispose()
    {
        if (Id != 0)
        {
            Rlgl.UnloadVertexBuffer(Id);
        }
    }
}
