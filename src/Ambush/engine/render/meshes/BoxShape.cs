/*
 * Builds a box as separate flat faces that meet because each method works out the same points from
 * the half size and the bevel. Build halves the size and hands it to Add, which emits the six
 * sides and then, when there is a bevel, the strips and triangles that close the gaps between
 * them. FrameShape calls Add directly for its bars. The geometry methods check nothing themselves,
 * so Refuse has to pass the settings before Build runs.
 */
using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// A box of <c>size</c> centred on its origin, its edges cut off at 45° by <c>bevel</c> metres, and, with an
/// <c>insetDepth</c>, a panel sunk that deep into its front and back (the faces across Z), <c>inset</c>
/// metres inside their edges: a door's panel, a crate's side, a receiver's flank.
/// </summary>
public sealed class BoxShape : IMeshShape
{
    public string Name => "box";

    public IReadOnlyList<MeshParameter> Parameters { get; } =
    [
        MeshParameter.Vector("size", 0.001, 1000, Vector3.One),
        MeshParameter.Number("bevel", 0, 100, 0f),
        MeshParameter.Number("inset", 0, 100, 0f),
        MeshParameter.Number("insetDepth", 0, 100, 0f),
    ];

    /// <summary>
    /// Tests run in order and the first failure is returned, so the later ones may count on a bevel
    /// that already fits.
    /// </summary>
    public (string Parameter, string Message)? Refuse(PartSettings settings)
    {
        var (size, bevel) = (settings.Vector("size"), settings.Number("bevel"));
        var smallest = MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        // Each side shrinks by the bevel at both ends, so at half the smallest side a face would
        // have no width left. A 1 by 1 by 0.2 box takes bevels below 0.1.
        if (bevel * 2f >= smallest)
        {
            return ("bevel", $"a bevel is less than half the box's smallest side ({smallest * 0.5f:0.####})");
        }

        var (inset, depth) = (settings.Number("inset"), settings.Number("insetDepth"));
        // The inset matters only when a panel is sunk, so it is not tested at depth 0. For a front
        // 1 wide with a bevel of 0.1, an inset of 0.45 gives 1.1 and is refused, as the panel's
        // floor would turn inside out.
        if (depth > 0f && ((bevel + inset) * 2f >= MathF.Min(size.X, size.Y)))
        {
            return ("inset", "the bevel and the inset together are less than half the front's narrower side");
        }

        // Front and back are both sunk, so at half the depth their floors would meet inside the
        // box.
        return depth * 2f >= size.Z ? ("insetDepth", "the panels of front and back are sunk less than half the box's depth each") : null;
    }

    public MeshData Build(PartSettings settings)
    {
        var builder = new MeshBuilder();
        Add(builder, settings.Vector("size") * 0.5f, settings.Number("bevel"), settings.Number("inset"), settings.Number("insetDepth"));
        return builder.Build();
    }

    /// <summary>Adds a box of <paramref name="half"/> its size about the origin to <paramref name="builder"/>.</summary>
    public static void Add(MeshBuilder builder, Vector3 half, float bevel, float inset = 0f, float insetDepth = 0f)
    {
        // Needs a bevel below the smallest half extent: Refuse sees to that for Build, and
        // FrameShape caps its own before calling.
        for (var axis = 0; axis < 3; axis++)
        {
            foreach (var sign in (ReadOnlySpan<float>)[1f, -1f])
            {
                if (axis == 2 && insetDepth > 0f)
                {
                    Panel(builder, half, bevel, inset, insetDepth, sign);
                }
                else
                {
                    MainFace(builder, half, bevel, axis, sign);
                }
            }
        }

        // Without a bevel the sides already reach the box's edges, and these pieces would have no
        // area.
        if (bevel > 0f)
        {
            Edges(builder, half, bevel);
            Corners(builder, half, bevel);
        }
    }

    /// <summary>
    /// One plain side across the axis, pulled in by the bevel along the other two axes. Its corners
    /// run the other way round for some sides, which does no harm because Face sets the winding
    /// from the outward direction.
    /// </summary>
    private static void MainFace(MeshBuilder builder, Vector3 half, float bevel, int axis, float sign)
    {
        var (a, b) = ((axis + 1) % 3, (axis + 2) % 3);
        Span<Vector3> corners = stackalloc Vector3[4];
        ReadOnlySpan<Vector2> signs = [new(1, 1), new(-1, 1), new(-1, -1), new(1, -1)];
        for (var i = 0; i < 4; i++)
        {
            var p = Vector3.Zero;
            Set(ref p, axis, sign * At(half, axis));
            Set(ref p, a, signs[i].X * (At(half, a) - bevel));
            Set(ref p, b, signs[i].Y * (At(half, b) - bevel));
            corners[i] = p;
        }

        builder.Face(corners, Axis(axis) * sign);
    }

    /// <summary>The front or back with a panel sunk into it: a frame round the panel, the panel's four walls and its floor.</summary>
    private static void Panel(MeshBuilder builder, Vector3 half, float bevel, float inset, float depth, float sign)
    {
        // The outer rectangle ends where the bevel strips begin; the inner one is the panel's rim.
        // For a half size of 0.5 by 1, a bevel of 0.1 and an inset of 0.1, the rim lies at 0.3 by
        // 0.8.
        var (outerX, outerY) = (half.X - bevel, half.Y - bevel);
        var (innerX, innerY) = (outerX - inset, outerY - inset);
        var (face, floor) = (sign * half.Z, sign * (half.Z - depth));
        var outward = Vector3.UnitZ * sign;
        ReadOnlySpan<Vector2> signs = [new(1, 1), new(-1, 1), new(-1, -1), new(1, -1)];
        // Each turn makes one side of the frame and the wall below it, from one corner to the
        // next. With an inset of 0 the frame quads have no area and Face drops them, leaving walls
        // and floor.
        for (var i = 0; i < 4; i++)
        {
            var (s, t) = (signs[i], signs[(i + 1) % 4]);
            var (outerA, outerB) = (new Vector3(s.X * outerX, s.Y * outerY, face), new Vector3(t.X * outerX, t.Y * outerY, face));
            var (innerA, innerB) = (new Vector3(s.X * innerX, s.Y * innerY, face), new Vector3(t.X * innerX, t.Y * innerY, face));
            builder.Quad(outerA, outerB, innerB, innerA, outward);

            // The wall faces the panel's middle, across the edge it stands on.
            var middle = (innerA + innerB) * 0.5f;
            var inward = -new Vector3(middle.X, middle.Y, 0f);
            builder.Quad(innerA, innerB, innerB with { Z = floor }, innerA with { Z = floor }, inward);
        }

        builder.Quad(new(innerX, innerY, floor), new(-innerX, innerY, floor), new(-innerX, -innerY, floor), new(innerX, -innerY, floor), outward);
    }

    /// <summary>The twelve cut edges, each a strip between the two faces it joins.</summary>
    private static void Edges(MeshBuilder builder, Vector3 half, float bevel)
    {
        for (var along = 0; along < 3; along++)
        {
            var (a, b) = ((along + 1) % 3, (along + 2) % 3);
            foreach (var signA in (ReadOnlySpan<float>)[1f, -1f])
            {
                foreach (var signB in (ReadOnlySpan<float>)[1f, -1f])
                {
                    var onA = Point(half, bevel, along, a, b, signA, signB, cutA: false);
                    var onB = Point(half, bevel, along, a, b, signA, signB, cutA: true);
                    // The strip stops short of the box's ends by the bevel, leaving room for the
                    // corner triangles.
                    var end = Axis(along) * (At(half, along) - bevel);
                    builder.Quad(onA + end, onB + end, onB - end, onA - end, (Axis(a) * signA) + (Axis(b) * signB));
                }
            }
        }
    }

    /// <summary>
    /// A point on the cross-section of one cut edge, with its coordinate along the edge left at 0.
    /// With cutA false it lies on the side facing a, pulled in along b; with cutA true, on the side
    /// facing b, pulled in along a.
    /// </summary>
    private static Vector3 Point(Vector3 half, float bevel, int along, int a, int b, float signA, float signB, bool cutA)
    {
        var p = Vector3.Zero;
        Set(ref p, a, signA * (At(half, a) - (cutA ? bevel : 0f)));
        Set(ref p, b, signB * (At(half, b) - (cutA ? 0f : bevel)));
        return p;
    }

    /// <summary>The eight cut corners, each a triangle between three edges.</summary>
    private static void Corners(MeshBuilder builder, Vector3 half, float bevel)
    {
        for (var i = 0; i < 8; i++)
        {
            // The three low bits of i pick the signs of x, y and z, so 5 gives (-1, 1, -1).
            var signs = new Vector3((i & 1) == 0 ? 1f : -1f, (i & 2) == 0 ? 1f : -1f, (i & 4) == 0 ? 1f : -1f);
            var cut = half - new Vector3(bevel);
            // The points are the nearest corners of the three sides that meet here: for a half
            // size of 1 and a bevel of 0.25, (1, 0.75, 0.75), (0.75, 1, 0.75) and (0.75, 0.75, 1).
            builder.Face(
                [signs * new Vector3(half.X, cut.Y, cut.Z), signs * new Vector3(cut.X, half.Y, cut.Z), signs * new Vector3(cut.X, cut.Y, half.Z)],
                signs);
        }
    }

    private static Vector3 Axis(int axis) => axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static float At(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static void Set(ref Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0:
                v.X = value;
                break;
            case 1:
                v.Y = value;
                break;
            default:
                v.Z = value;
                break;
        }
    }
}
