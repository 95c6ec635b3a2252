using System.Numerics;
using System.Runtime.InteropServices;
using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// A frame's shapes as instanced draws, pass by pass, and the per-instance data they all read: each
/// instance's placement (16 floats, the layout a GL column-major matrix expects) and its colour (4 floats,
/// clamped to 0 to 1). Opaque shapes are grouped by material and mesh slot whatever their colours, nearest
/// first within a group so hidden surfaces are rejected early; see-through shapes keep their back-to-front
/// order and only consecutive shapes of one slot and material share a draw, which blends them exactly as
/// separate draws in that order would. Buffers are made as large as the frame's room for shapes
/// (<see cref="RenderFrame.Room"/>) and kept, so neither a steady frame nor a fight that grows allocates.
/// </summary>
public sealed class FrameBatches
{
    public const int FloatsPerInstance = 20;

    /// <summary>How many mesh slots a frame can tell apart: room for the built-in shapes and every surface the models may have.</summary>
    public const int MostSlots = SlotMask + 1;

    private const int PassCount = (int)RenderPass.ShadowCasters + 1;
    private const int MaterialShift = 56;
    private const int SlotShift = 44;
    private const int DistanceShift = 28;
    private const int MaterialMask = 0xFF;
    private const int SlotMask = 0xFFF;
    private const long IndexMask = 0xFFFFFFF;

    private readonly int[] passFirstRun = new int[PassCount + 1];
    private float[] instances = [];
    private DrawRun[] runs = [];
    private long[] order = [];
    private int instanceCount;
    private int runCount;
    private int passStart;

    /// <summary>The per-instance data of every run, in instance order.</summary>
    public ReadOnlySpan<float> Instances => instances.AsSpan(0, instanceCount * FloatsPerInstance);

    /// <summary>How many floats of instance data the frame's room for shapes can hold.</summary>
    public int InstanceRoom => instances.Length;

    /// <summary>The draws of <paramref name="pass"/>, in drawing order.</summary>
    public ReadOnlySpan<DrawRun> Runs(RenderPass pass) =>
        runs.AsSpan(passFirstRun[(int)pass], passFirstRun[(int)pass + 1] - passFirstRun[(int)pass]);

    public void Build(RenderFrame frame)
    {
        Reserve(frame.Room);
        instanceCount = 0;
        runCount = 0;
        for (var pass = 0; pass < PassCount; pass++)
        {
            passFirstRun[pass] = passStart = runCount;
            var items = frame.Items((RenderPass)pass);
            if (pass is (int)RenderPass.WorldTransparent or (int)RenderPass.ViewTransparent)
            {
                InOrder(items);
            }
            else
            {
                Grouped(items, byMaterial: pass != (int)RenderPass.ShadowCasters);
            }
        }

        passFirstRun[PassCount] = runCount;
    }

    /// <summary>Room for <paramref name="shapes"/> shapes, each its own draw at worst: the frame never holds more than its passes have room for.</summary>
    private void Reserve(int shapes)
    {
        if (order.Length < shapes)
        {
            order = new long[shapes];
            runs = new DrawRun[shapes];
            instances = new float[shapes * FloatsPerInstance];
        }
    }

    private void InOrder(IReadOnlyList<DrawItem> items)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            Append(item, MeshSlots.Of(item.Mesh, item.Detail), item.Material);
        }
    }

    /// <summary>Shapes grouped by material and slot, or by slot alone where <paramref name="byMaterial"/> is false, as the shadow map's depth is.</summary>
    private void Grouped(IReadOnlyList<DrawItem> items, bool byMaterial)
    {
        var count = items.Count;

        // One sortable number per shape: material (8 bits), then slot (12), then distance in centimetres
        // (16), then the shape's own index (28), which also keeps shapes at one distance in the order
        // they were gathered.
        for (var i = 0; i < count; i++)
        {
            var item = items[i];
            var material = byMaterial ? (long)Math.Clamp(item.Material.Id, 0, MaterialMask) : 0L;
            var slot = (long)MeshSlots.Of(item.Mesh, item.Detail);
            var centimetres = (long)Math.Clamp(MathF.Sqrt(item.CameraDistanceSquared) * 100f, 0f, ushort.MaxValue);
            order[i] = (material << MaterialShift) | (slot << SlotShift) | (centimetres << DistanceShift) | (long)i;
        }

        var sorted = order.AsSpan(0, count);
        sorted.Sort();
        foreach (var key in sorted)
        {
            Append(items[(int)(key & IndexMask)], (int)((key >> SlotShift) & SlotMask), new MaterialHandle((int)((key >> MaterialShift) & MaterialMask)));
        }
    }

    private void Append(in DrawItem item, int slot, MaterialHandle material)
    {
        var last = runCount - 1;
        if (last >= passStart && runs[last].Slot == slot && runs[last].Material == material)
        {
            runs[last] = runs[last] with { Count = runs[last].Count + 1 };
        }
        else
        {
            if (runCount == runs.Length)
            {
                Array.Resize(ref runs, runs.Length * 2);
            }

            runs[runCount++] = new DrawRun(slot, material, instanceCount, 1);
        }

        Write(item);
    }

    private void Write(in DrawItem item)
    {
        var at = instanceCount * FloatsPerInstance;
        var target = instances.AsSpan(at, FloatsPerInstance);
        var world = item.World;
        MemoryMarshal.Write(MemoryMarshal.AsBytes(target), in world);
        var color = Vector4.Clamp(item.Color, Vector4.Zero, Vector4.One);
        MemoryMarshal.Write(MemoryMarshal.AsBytes(target[16..]), in color);
        instanceCount++;
    }
}
