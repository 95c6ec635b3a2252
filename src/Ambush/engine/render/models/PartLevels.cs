namespace Ambush.Engine;

/// <summary>
/// Builds a part once for each level of detail (<see cref="DetailLevels"/>): its round builders with half
/// and then a quarter of their authored segments, never fewer than <see cref="FewestSegments"/>, and at the
/// coarsest level without bevels. With each mesh goes how far its outline may stray from the authored one,
/// in the model's metres, which sets where the model takes that level.
/// </summary>
internal static class PartLevels
{
    /// <summary>The fewest segments a coarser level turns a round part with: a square tube still reads as round a few pixels across.</summary>
    public const int FewestSegments = 4;

    private const string Segments = "segments";
    private const string Bevel = "bevel";

    /// <summary>How far in from a sharp corner a 45° bevel's cut face lies, per metre of bevel.</summary>
    private static readonly float BevelDepth = MathF.Sqrt(0.5f);

    /// <summary>The part's mesh at each level, and each level's stray from level 0, scaled by <paramref name="scale"/>, the part's largest stretch in the model.</summary>
    public static (MeshData[] Meshes, float[] Strays) Build(IMeshShape shape, PartSettings authored, float scale)
    {
        var meshes = new MeshData[DetailLevels.Coarsest + 1];
        var strays = new float[meshes.Length];
        meshes[0] = shape.Build(authored);
        var previous = authored;
        for (var level = 1; level < meshes.Length; level++)
        {
            var settings = At(authored, level, out var stray);
            var same = Same(settings, previous);
            meshes[level] = same ? meshes[level - 1] : shape.Build(settings);
            strays[level] = stray * scale;
            previous = settings;
        }

        return (meshes, strays);
    }

    /// <summary>The authored settings made coarser for <paramref name="level"/>, and how far its outline strays from theirs.</summary>
    private static PartSettings At(PartSettings authored, int level, out float stray)
    {
        var settings = authored;
        stray = 0f;
        if (authored.Takes(Segments))
        {
            var given = authored.Whole(Segments);
            var fewer = Math.Max(Math.Min(given, FewestSegments), given >> Math.Min(level, 2));
            settings = settings.With(Segments, fewer);

            // A polygon of n sides inside a circle of radius r lies r(1 - cos(π/n)) within it at its sides' middles.
            stray = fewer < given ? Radius(authored) * (1f - MathF.Cos(MathF.PI / fewer)) : 0f;
        }

        if (level == DetailLevels.Coarsest && authored.Takes(Bevel) && authored.Number(Bevel) > 0f)
        {
            settings = settings.With(Bevel, 0f);
            stray = MathF.Max(stray, authored.Number(Bevel) * BevelDepth);
        }

        return settings;
    }

    /// <summary>The radius a round builder turns at: a tube's own, a lathe's widest point.</summary>
    private static float Radius(PartSettings settings)
    {
        if (settings.Takes("radius"))
        {
            return settings.Number("radius");
        }

        var widest = 0f;
        foreach (var point in settings.Points2("profile"))
        {
            widest = MathF.Max(widest, point.X);
        }

        return widest;
    }

    private static bool Same(PartSettings settings, PartSettings previous) =>
        (!settings.Takes(Segments) || settings.Whole(Segments) == previous.Whole(Segments))
        && (!settings.Takes(Bevel) || settings.Number(Bevel) == previous.Number(Bevel));
}
