using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// <c>count</c> boards side by side along X, each <c>width</c> across, <c>length</c> long along Z and
/// <c>thickness</c> thick in Y, <c>gap</c> apart, their edges cut by <c>bevel</c>, the row centred on its
/// origin: a deck, a fence's face, a crate's side, a pallet.
/// </summary>
public sealed class PlanksShape : IMeshShape
{
    public string Name => "planks";

    public IReadOnlyList<MeshParameter> Parameters { get; } =
    [
        MeshParameter.Whole("count", 1, 64, 4),
        MeshParameter.Number("width", 0.001, 100, 0.12f),
        MeshParameter.Number("length", 0.001, 1000, 1f),
        MeshParameter.Number("thickness", 0.001, 100, 0.02f),
        MeshParameter.Number("gap", 0, 100, 0.01f),
        MeshParameter.Number("bevel", 0, 100, 0.003f),
    ];

    public (string Parameter, string Message)? Refuse(PartSettings settings)
    {
        var smallest = MathF.Min(settings.Number("width"), MathF.Min(settings.Number("length"), settings.Number("thickness")));
        return settings.Number("bevel") * 2f >= smallest
            ? ("bevel", $"a bevel is less than half a board's smallest side ({smallest * 0.5f:0.####})")
            : null;
    }

    public MeshData Build(PartSettings settings)
    {
        var (count, width, gap) = (settings.Whole("count"), settings.Number("width"), settings.Number("gap"));
        var half = new Vector3(width, settings.Number("thickness"), settings.Number("length")) * 0.5f;
        var builder = new MeshBuilder();
        var row = new MeshBuilder();
        BoxShape.Add(row, half, settings.Number("bevel"));
        var board = row.Build();
        var span = (count * width) + ((count - 1) * gap);
        for (var i = 0; i < count; i++)
        {
            var x = (-span * 0.5f) + (width * 0.5f) + (i * (width + gap));
            builder.Append(board, Matrix4x4.CreateTranslation(x, 0f, 0f));
        }

        return builder.Build();
    }
}
