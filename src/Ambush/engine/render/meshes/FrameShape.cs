using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// A rectangular frame of <c>size</c> (its outside width in X, height in Y, depth in Z), its bars
/// <c>bar</c> wide, open in the middle, centred on its origin: a window's or a door's frame (a door's
/// without its <c>bottom</c> bar), a picture frame, a gate.
/// </summary>
public sealed class FrameShape : IMeshShape
{
    public string Name => "frame";

    public IReadOnlyList<MeshParameter> Parameters { get; } =
    [
        MeshParameter.Vector("size", 0.001, 1000, new Vector3(1f, 1.2f, 0.1f)),
        MeshParameter.Number("bar", 0.001, 100, 0.08f),
        MeshParameter.Number("bevel", 0, 100, 0f),
        MeshParameter.Switch("bottom", true),
    ];

    public (string Parameter, string Message)? Refuse(PartSettings settings)
    {
        var (size, bar, bevel) = (settings.Vector("size"), settings.Number("bar"), settings.Number("bevel"));
        if (bar * 2f >= MathF.Min(size.X, size.Y))
        {
            return ("bar", "the bars are less than half the frame's width and height wide, leaving it open");
        }

        return bevel * 2f >= MathF.Min(bar, size.Z) ? ("bevel", "a bevel is less than half a bar's width and the frame's depth") : null;
    }

    public MeshData Build(PartSettings settings)
    {
        var (size, bar, bevel, bottom) = (settings.Vector("size"), settings.Number("bar"), settings.Number("bevel"), settings.Switch("bottom"));
        var builder = new MeshBuilder();
        var half = size * 0.5f;
        Bar(builder, new Vector3(0f, half.Y - (bar * 0.5f), 0f), new Vector3(half.X, bar * 0.5f, half.Z), bevel);
        var sideTop = half.Y - bar;
        var sideBottom = bottom ? -half.Y + bar : -half.Y;
        if (bottom)
        {
            Bar(builder, new Vector3(0f, -half.Y + (bar * 0.5f), 0f), new Vector3(half.X, bar * 0.5f, half.Z), bevel);
        }

        var sideHalf = new Vector3(bar * 0.5f, (sideTop - sideBottom) * 0.5f, half.Z);
        var sideY = (sideTop + sideBottom) * 0.5f;
        Bar(builder, new Vector3(half.X - (bar * 0.5f), sideY, 0f), sideHalf, bevel);
        Bar(builder, new Vector3(-half.X + (bar * 0.5f), sideY, 0f), sideHalf, bevel);
        return builder.Build();
    }

    private static void Bar(MeshBuilder builder, Vector3 centre, Vector3 half, float bevel)
    {
        var piece = new MeshBuilder();
        BoxShape.Add(piece, half, MathF.Min(bevel, MathF.Min(half.X, MathF.Min(half.Y, half.Z)) * 0.99f));
        builder.Append(piece.Build(), Matrix4x4.CreateTranslation(centre));
    }
}
