using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// A <c>profile</c> of [radius, y] points turned about the Y axis in <c>segments</c> steps: a barrel, a
/// helmet, a post, a drum. The profile runs down the outside from top to bottom (the outside lies to the
/// left going along it); a point of radius 0 closes the shape at the axis, and <c>closed</c> joins the last
/// point to the first, as a tyre's loop does. Corners of the profile sharper than 50° stay sharp; gentler
/// ones are smoothed.
/// </summary>
public sealed class LatheShape : IMeshShape
{
    private static readonly float SmoothBelow = MathF.Cos(50f * MathF.PI / 180f);

    public string Name => "lathe";

    public IReadOnlyList<MeshParameter> Parameters { get; } =
    [
        MeshParameter.Points2("profile", -1000, 1000, 2, 64),
        MeshParameter.Whole("segments", 3, 64, 16),
        MeshParameter.Switch("closed", false),
    ];

    public (string Parameter, string Message)? Refuse(PartSettings settings)
    {
        var profile = settings.Points2("profile");
        foreach (var point in profile)
        {
            if (point.X < 0f)
            {
                return ("profile", "a profile's radius, its points' first number, is never below 0");
            }
        }

        for (var i = 0; i < Bands(profile, settings.Switch("closed")); i++)
        {
            if (Vector2.DistanceSquared(profile[i], profile[(i + 1) % profile.Length]) < 1e-12f)
            {
                return ("profile", $"points {i} and {(i + 1) % profile.Length} of the profile lie apart");
            }
        }

        return null;
    }

    public MeshData Build(PartSettings settings)
    {
        var (profile, segments, closed) = (settings.Points2("profile"), settings.Whole("segments"), settings.Switch("closed"));
        var bands = Bands(profile, closed);
        var builder = new MeshBuilder();
        var climbed = 0f;
        for (var i = 0; i < bands; i++)
        {
            var (top, bottom) = (profile[i], profile[(i + 1) % profile.Length]);
            var length = Vector2.Distance(top, bottom);
            var normal = Across(top, bottom);
            var topNormal = Smoothed(normal, i > 0 || closed ? Across(profile[(i + profile.Length - 1) % profile.Length], top) : normal);
            var bottomNormal = Smoothed(normal, i < bands - 1 || closed ? Across(bottom, profile[(i + 2) % profile.Length]) : normal);
            Band(builder, top, bottom, topNormal, bottomNormal, segments, climbed, length);
            climbed += length;
        }

        return builder.Build();
    }

    private static int Bands(Vector2[] profile, bool closed) => closed ? profile.Length : profile.Length - 1;

    /// <summary>The outward normal of the profile's step from <paramref name="top"/> to <paramref name="bottom"/>, as [radius, y].</summary>
    private static Vector2 Across(Vector2 top, Vector2 bottom)
    {
        var along = bottom - top;
        return along.LengthSquared() > 0f ? Vector2.Normalize(new Vector2(-along.Y, along.X)) : Vector2.UnitX;
    }

    private static Vector2 Smoothed(Vector2 own, Vector2 neighbour) =>
        Vector2.Dot(own, neighbour) > SmoothBelow ? Vector2.Normalize(own + neighbour) : own;

    private static void Band(MeshBuilder builder, Vector2 top, Vector2 bottom, Vector2 topNormal, Vector2 bottomNormal, int segments, float climbed, float length)
    {
        // Round at the band's middle radius, so a texture keeps its size in metres round the shape.
        var round = (top.X + bottom.X) * 0.5f;
        var first = builder.VertexCount;
        var columns = segments + 1;
        foreach (var (point, normal, v) in (ReadOnlySpan<(Vector2, Vector2, float)>)[(top, topNormal, -climbed), (bottom, bottomNormal, -(climbed + length))])
        {
            for (var s = 0; s < columns; s++)
            {
                var angle = 2f * MathF.PI * s / segments;
                var (sin, cos) = MathF.SinCos(angle);
                builder.Vertex(
                    new Vector3(point.X * sin, point.Y, point.X * cos),
                    new Vector3(normal.X * sin, normal.Y, normal.X * cos),
                    new Vector2(angle * round, v));
            }
        }

        for (var s = 0; s < segments; s++)
        {
            var a = first + s;
            var b = a + columns;
            if (top.X > 0f)
            {
                builder.Triangle(a, b + 1, a + 1);
            }

            if (bottom.X > 0f)
            {
                builder.Triangle(a, b, b + 1);
            }
        }
    }
}
