using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>The GPU buffer the instanced draws read a frame's instance data from, grown when a frame needs more and otherwise reused.</summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private int capacity;

    public uint Id { get; private set; }

    public void Upload(ReadOnlySpan<float> data)
    {
        var bytes = data.Length * sizeof(float);
        if (bytes > capacity)
        {
            if (Id != 0)
            {
                Rlgl.UnloadVertexBuffer(Id);
            }

            capacity = Math.Max(bytes, capacity * 2);
            Id = Rlgl.LoadVertexBuffer(null, capacity, true);
        }

        if (bytes > 0)
        {
            fixed (float* start = data)
            {
                Rlgl.UpdateVertexBuffer(Id, start, bytes, 0);
            }
        }
    }

    public void Dispose()
    {
        if (Id != 0)
        {
            Rlgl.UnloadVertexBuffer(Id);
        }
    }
}
