using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// The broadphase: a uniform grid of square columns over the ground plane (X and Z; a mission is far
/// wider than it is tall), hashed into buckets, holding the slots of placed colliders by the cells their
/// bounds cover. A query visits only the slots in the cells it covers, each once, and only those whose
/// bounds touch its own, which is exactly the test a pass over every collider would start with. Colliders
/// too wide for the cells, or placed too far out to be counted in cells, are kept in a short list that
/// every query visits. Storage only grows, so a steady state allocates nothing.
/// </summary>
internal sealed class CellGrid
{
    /// <summary>The side of a cell in metres: a few props or a soldier to a cell in a mission.</summary>
    public const float CellSize = 4f;

    /// <summary>
    /// Colliders are entered in every cell within this many metres of their bounds, so that a ray finds
    /// each one in the cell of any point where it can touch it, whatever the rounding of the walk.
    /// </summary>
    private const float Margin = 0.05f;

    /// <summary>Colliders covering more cells than this stay out of the cells, in the list every query visits.</summary>
    private const int MaxCells = 64;

    /// <summary>Coordinates (metres) beyond which cells are not counted.</summary>
    private const float Reach = 1_000_000f;

    private int[] heads = NewHeads(1024);
    private int[] entrySlot = new int[1024];
    private int[] entryNext = new int[1024];
    private int entryCount;
    private int freeEntry = -1;
    private int liveEntries;

    private Bounds[] bounds = new Bounds[256];
    private CellRange[] ranges = new CellRange[256];
    private int[] memberIndex = Filled(256);
    private int[] wideIndex = Filled(256);
    private int[] seen = new int[256];
    private int visit;
    private readonly List<int> members = new(256);
    private readonly List<int> wide = new(64);
    private CellRange occupied = CellRange.Empty;

    /// <summary>Visits every slot whose bounds touch <paramref name="query"/>, each once.</summary>
    public void Query<T>(in Bounds query, ref T visitor)
        where T : struct, ISlotVisitor
    {
        var stamp = NextVisit();
        VisitWide(query, stamp, ref visitor);
        var range = CellRange.Of(query, 0f, long.MaxValue);
        if (range.IsWide || range.Cells > members.Count)
        {
            for (var i = 0; i < members.Count; i++)
            {
                Offer(members[i], query, stamp, ref visitor);
            }

            return;
        }

        range = range.Clip(occupied);
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var z = range.MinZ; z <= range.MaxZ; z++)
            {
                VisitCell(x, z, query, stamp, ref visitor);
            }
        }
    }

    /// <summary>
    /// Visits the slots whose bounds touch <paramref name="swept"/> (the box around a ray from
    /// <paramref name="origin"/> along <paramref name="motion"/>) cell by cell along the ray, and stops
    /// once the ray has passed <see cref="ISlotVisitor.Limit"/>: what lies further cannot be met first.
    /// </summary>
    public void WalkRay<T>(Vector3 origin, Vector3 motion, in Bounds swept, ref T visitor)
        where T : struct, ISlotVisitor
    {
        var range = CellRange.Of(swept, 0f, long.MaxValue);
        if (range.IsWide || range.Cells <= 4)
        {
            Query(swept, ref visitor);
            return;
        }

        var stamp = NextVisit();
        VisitWide(swept, stamp, ref visitor);
        if (occupied.IsEmpty || !ClipToOccupied(origin, motion, out var from, out var to))
        {
            return;
        }

        var walk = new RayWalk(origin, motion, from, occupied);
        var slack = Margin / MathF.Max(new Vector2(motion.X, motion.Z).Length(), 1e-6f);
        while (walk.Enter <= to && walk.Enter <= visitor.Limit + slack && occupied.Holds(walk.X, walk.Z))
        {
            VisitCell(walk.X, walk.Z, swept, stamp, ref visitor);
            walk.Step();
        }
    }

    public void Add(int slot, in Bounds placed)
    {
        Grow(slot);
        memberIndex[slot] = members.Count;
        members.Add(slot);
        Enter(slot, placed);
    }

    public void Remove(int slot)
    {
        Leave(slot);
        var index = memberIndex[slot];
        var last = members[^1];
        members[index] = last;
        memberIndex[last] = index;
        members.RemoveAt(members.Count - 1);
        memberIndex[slot] = -1;
    }

    /// <summary>
    /// Places a member anew; it changes cells only when its bounds reach beyond the cells it is in (one that
    /// shrank may stay in a cell more, which only costs a query a look at it).
    /// </summary>
    public void Move(int slot, in Bounds placed)
    {
        var range = ranges[slot];
        if (range.IsWide ? CellRange.Of(placed, Margin, MaxCells).IsWide : range.Covers(placed, Margin))
        {
            bounds[slot] = placed;
            return;
        }

        Leave(slot);
        Enter(slot, placed);
    }

    public bool Holds(int slot) => slot < memberIndex.Length && memberIndex[slot] >= 0;

    public void Clear()
    {
        Array.Fill(heads, -1);
        entryCount = 0;
        freeEntry = -1;
        liveEntries = 0;
        foreach (var slot in members)
        {
            memberIndex[slot] = -1;
        }

        foreach (var slot in wide)
        {
            wideIndex[slot] = -1;
        }

        members.Clear();
        wide.Clear();
        occupied = CellRange.Empty;
    }

    private void Enter(int slot, in Bounds placed)
    {
        bounds[slot] = placed;
        var range = CellRange.Of(placed, Margin, MaxCells);
        ranges[slot] = range;
        if (range.IsWide)
        {
            wideIndex[slot] = wide.Count;
            wide.Add(slot);
            return;
        }

        if (liveEntries + range.Cells > heads.Length * 2)
        {
            Rehash(heads.Length * 4);
        }

        occupied = occupied.Union(range);
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var z = range.MinZ; z <= range.MaxZ; z++)
            {
                Link(Bucket(x, z), slot);
            }
        }
    }

    private void Leave(int slot)
    {
        var range = ranges[slot];
        if (range.IsWide)
        {
            var index = wideIndex[slot];
            var last = wide[^1];
            wide[index] = last;
            wideIndex[last] = index;
            wide.RemoveAt(wide.Count - 1);
            wideIndex[slot] = -1;
            return;
        }

        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var z = range.MinZ; z <= range.MaxZ; z++)
            {
                Unlink(Bucket(x, z), slot);
            }
        }
    }

    private void VisitWide<T>(in Bounds query, int stamp, ref T visitor)
        where T : struct, ISlotVisitor
    {
        for (var i = 0; i < wide.Count; i++)
        {
            Offer(wide[i], query, stamp, ref visitor);
        }
    }

    private void VisitCell<T>(int x, int z, in Bounds query, int stamp, ref T visitor)
        where T : struct, ISlotVisitor
    {
        for (var e = heads[Bucket(x, z)]; e >= 0; e = entryNext[e])
        {
            Offer(entrySlot[e], query, stamp, ref visitor);
        }
    }

    private void Offer<T>(int slot, in Bounds query, int stamp, ref T visitor)
        where T : struct, ISlotVisitor
    {
        if (seen[slot] != stamp)
        {
            seen[slot] = stamp;
            if (query.Intersects(bounds[slot]))
            {
                visitor.Visit(slot);
            }
        }
    }

    /// <summary>The part of the ray inside the cells that hold anything, as fractions of its motion.</summary>
    private bool ClipToOccupied(Vector3 origin, Vector3 motion, out float from, out float to)
    {
        from = 0f;
        to = 1f;
        return Clip(origin.X, motion.X, occupied.MinX * CellSize, (occupied.MaxX + 1) * CellSize, ref from, ref to)
            && Clip(origin.Z, motion.Z, occupied.MinZ * CellSize, (occupied.MaxZ + 1) * CellSize, ref from, ref to);
    }

    private static bool Clip(float origin, float motion, float min, float max, ref float from, ref float to)
    {
        if (MathF.Abs(motion) < 1e-12f)
        {
            return origin >= min - Margin && origin <= max + Margin;
        }

        var a = (min - Margin - origin) / motion;
        var b = (max + Margin - origin) / motion;
        from = MathF.Max(from, MathF.Min(a, b));
        to = MathF.Min(to, MathF.Max(a, b));
        return from <= to;
    }

    private int NextVisit()
    {
        if (++visit == int.MaxValue)
        {
            Array.Clear(seen);
            visit = 1;
        }

        return visit;
    }

    private int Bucket(int x, int z) => (int)(((uint)x * 0x9E3779B1u) ^ ((uint)z * 0x85EBCA77u)) & (heads.Length - 1);

    private void Link(int bucket, int slot)
    {
        int entry;
        if (freeEntry >= 0)
        {
            entry = freeEntry;
            freeEntry = entryNext[entry];
        }
        else
        {
            if (entryCount == entrySlot.Length)
            {
                Array.Resize(ref entrySlot, entryCount * 2);
                Array.Resize(ref entryNext, entryCount * 2);
            }

            entry = entryCount++;
        }

        entrySlot[entry] = slot;
        entryNext[entry] = heads[bucket];
        heads[bucket] = entry;
        liveEntries++;
    }

    private void Unlink(int bucket, int slot)
    {
        var previous = -1;
        for (var e = heads[bucket]; e >= 0; previous = e, e = entryNext[e])
        {
            if (entrySlot[e] != slot)
            {
                continue;
            }

            if (previous < 0)
            {
                heads[bucket] = entryNext[e];
            }
            else
            {
                entryNext[previous] = entryNext[e];
            }

            entryNext[e] = freeEntry;
            freeEntry = e;
            liveEntries--;
            return;
        }
    }

    private void Rehash(int size)
    {
        heads = NewHeads(size);
        entryCount = 0;
        freeEntry = -1;
        liveEntries = 0;
        foreach (var slot in members)
        {
            var range = ranges[slot];
            for (var x = range.MinX; !range.IsWide && x <= range.MaxX; x++)
            {
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    Link(Bucket(x, z), slot);
                }
            }
        }
    }

    /// <summary>
    /// Makes room for colliders in slots up to <paramref name="slotCount"/>, each in a few cells, so that
    /// a fight that brings them in later grows nothing.
    /// </summary>
    public void Reserve(int slotCount)
    {
        Grow(slotCount - 1);
        var entries = slotCount * 4;
        if (entries > entrySlot.Length)
        {
            Array.Resize(ref entrySlot, entries);
            Array.Resize(ref entryNext, entries);
        }

        members.EnsureCapacity(slotCount);
        wide.EnsureCapacity(slotCount / 4);
    }

    private void Grow(int slot)
    {
        if (slot < bounds.Length)
        {
            return;
        }

        var size = Math.Max(slot + 1, bounds.Length * 2);
        Array.Resize(ref bounds, size);
        Array.Resize(ref ranges, size);
        Array.Resize(ref seen, size);
        var old = memberIndex.Length;
        Array.Resize(ref memberIndex, size);
        Array.Resize(ref wideIndex, size);
        Array.Fill(memberIndex, -1, old, size - old);
        Array.Fill(wideIndex, -1, old, size - old);
    }

    private static int[] NewHeads(int size)
    {
        var made = new int[size];
        Array.Fill(made, -1);
        return made;
    }

    private static int[] Filled(int size)
    {
        var made = new int[size];
        Array.Fill(made, -1);
        return made;
    }

    /// <summary>The cells a box covers, inclusive, or wide: too many cells, or beyond where cells are counted.</summary>
    private readonly record struct CellRange(int MinX, int MinZ, int MaxX, int MaxZ, bool IsWide)
    {
        public static readonly CellRange Empty = new(int.MaxValue, int.MaxValue, int.MinValue, int.MinValue, false);

        public bool IsEmpty => MinX > MaxX;

        public long Cells => IsWide ? long.MaxValue : ((long)MaxX - MinX + 1) * ((long)MaxZ - MinZ + 1);

        /// <summary>The cells within <paramref name="margin"/> of <paramref name="box"/>; wide when more than <paramref name="most"/>.</summary>
        public static CellRange Of(in Bounds box, float margin, long most)
        {
            var min = box.Min;
            var max = box.Max;

            // Written so that a NaN fails every test and makes the box wide.
            if (!(min.X >= -Reach && max.X <= Reach && min.Z >= -Reach && max.Z <= Reach && min.X <= max.X && min.Z <= max.Z))
            {
                return new CellRange(0, 0, 0, 0, true);
            }

            var range = new CellRange(Cell(min.X - margin), Cell(min.Z - margin), Cell(max.X + margin), Cell(max.Z + margin), false);
            return range.Cells > most ? range with { IsWide = true } : range;
        }

        public CellRange Union(in CellRange other) =>
            new(Math.Min(MinX, other.MinX), Math.Min(MinZ, other.MinZ), Math.Max(MaxX, other.MaxX), Math.Max(MaxZ, other.MaxZ), false);

        public CellRange Clip(in CellRange other) =>
            new(Math.Max(MinX, other.MinX), Math.Max(MinZ, other.MinZ), Math.Min(MaxX, other.MaxX), Math.Min(MaxZ, other.MaxZ), false);

        public bool Holds(int x, int z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

        /// <summary>Whether the cells hold everything within <paramref name="margin"/> of <paramref name="box"/>; false for a NaN.</summary>
        public bool Covers(in Bounds box, float margin) =>
            box.Min.X - margin >= MinX * CellSize && box.Max.X + margin < (MaxX + 1) * CellSize
            && box.Min.Z - margin >= MinZ * CellSize && box.Max.Z + margin < (MaxZ + 1) * CellSize;

        // The cell size is a power of two, so this is the division to the bit.
        private static int Cell(float coordinate) => (int)MathF.Floor(coordinate * (1f / CellSize));
    }

    /// <summary>The cells a ray crosses, in order, each with the fraction of the motion at which the ray enters it.</summary>
    private struct RayWalk
    {
        private readonly Vector3 origin;
        private readonly Vector3 motion;
        private readonly int stepX;
        private readonly int stepZ;

        public RayWalk(Vector3 origin, Vector3 motion, float from, in CellRange occupied)
        {
            this.origin = origin;
            this.motion = motion;
            stepX = Math.Sign(motion.X);
            stepZ = Math.Sign(motion.Z);
            var start = origin + (motion * from);
            X = Math.Clamp((int)MathF.Floor(start.X / CellSize), occupied.MinX, occupied.MaxX);
            Z = Math.Clamp((int)MathF.Floor(start.Z / CellSize), occupied.MinZ, occupied.MaxZ);
            Enter = from;
        }

        public int X { get; private set; }

        public int Z { get; private set; }

        public float Enter { get; private set; }

        public void Step()
        {
            var nextX = Crossing(origin.X, motion.X, X, stepX);
            var nextZ = Crossing(origin.Z, motion.Z, Z, stepZ);
            if (nextX <= nextZ)
            {
                X += stepX;
                Enter = MathF.Max(Enter, nextX);
            }
            else
            {
                Z += stepZ;
                Enter = MathF.Max(Enter, nextZ);
            }
        }

        /// <summary>The fraction at which the ray leaves cell <paramref name="cell"/> along one axis.</summary>
        private static float Crossing(float origin, float motion, int cell, int step) =>
            step == 0 ? float.PositiveInfinity : (((cell + (step > 0 ? 1 : 0)) * CellSize) - origin) / motion;
    }
}
