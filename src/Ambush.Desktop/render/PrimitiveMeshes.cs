using System.Numerics;
using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// Builds the meshes of the <see cref="Primitive"/> shapes at the sizes that enum documents, at each
/// level of detail (<see cref="DetailLevels"/>). Round shapes are profiles turned about the Y axis, with
/// fewer segments at each coarser level; a pole is closed with one triangle per segment, and
/// no triangle has zero area. Triangles wind counter-clockwise seen from outside. Texture coordinates run
/// in the shape's own units: across each face of the box and the plane, and round and along a turned shape,
/// whose u goes once round its middle's circumference and whose v climbs its profile.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>Segments round the Y axis at each level of detail: multiples of four, so the outline reaches the shape's full width along X and Z.</summary>
    private static readonly int[] Segments = [24, 16, 12, 8];

    /// <summary>Steps from pole to pole of a sphere at each level, even so a ring lies on the equator; a capsule's caps take half each.</summary>
    private static readonly int[] Rings = [12, 8, 6, 4];

    /// <summary>True when <paramref name="primitive"/> has a mesh of its own at each level of detail; the others have one for all.</summary>
    public static bool HasLevels(Primitive primitive) => primitive is Primitive.Sphere or Primitive.Cylinder or Primitive.Capsule;

    public static MeshData Build(Primitive primitive, int detail = 0)
    {
        var level = Math.Clamp(detail, 0, DetailLevels.Coarsest);
        return primitive switch
        {
            Primitive.Box => Box(),
            Primitive.Sphere => Lathe(Arc(0.5f, 0f, Rings[level]), Segments[level]),
            Primitive.Cylinder => Lathe(CylinderProfile(), Segments[level]),
            Primitive.Capsule => Lathe(Arc(0.5f, 0.5f, Rings[level]), Segments[level]),
            Primitive.Plane => Plane(),
            _ => throw new ArgumentOutOfRangeException(nameof(primitive), primitive, "no mesh for this shape"),
        };
    }

    private static MeshData Box()
    {
        var positions = new List<float>();
        var normals = new List<float>();
        var texCoords = new List<float>();
        var tangents = new List<float>();
        var indices = new List<ushort>();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in axes)
        {
            var up = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(up, normal);
            var start = (ushort)(positions.Count / 3);
            Span<Vector2> corners = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
            foreach (var c in corners)
            {
                Add(positions, (normal + (right * c.X) + (up * c.Y)) * 0.5f);
                Add(normals, normal);
                texCoords.AddRange([(c.X + 1f) * 0.5f, (c.Y + 1f) * 0.5f]);
                tangents.AddRange([right.X, right.Y, right.Z, 1f]);
            }

            indices.AddRange([start, (ushort)(start + 1), (ushort)(start + 2), start, (ushort)(start + 2), (ushort)(start + 3)]);
        }

        return new MeshData([.. positions], [.. normals], [.. texCoords], [.. indices], [.. tangents]);
    }

    private static MeshData Plane()
    {
        float[] positions = [-5, 0, 5, 5, 0, 5, 5, 0, -5, -5, 0, -5];
        float[] normals = [0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 1, 0];
        float[] texCoords = [0, 0, 10, 0, 10, 10, 0, 10];
        float[] tangents = [1, 0, 0, 1, 1, 0, 0, 1, 1, 0, 0, 1, 1, 0, 0, 1];
        return new MeshData(positions, normals, texCoords, [0, 1, 2, 0, 2, 3], tangents);
    }

    /// <summary>A half circle from the top pole to the bottom pole; <paramref name="stretch"/> pulls the halves apart by that much each.</summary>
    private static List<ProfilePoint> Arc(float radius, float stretch, int steps)
    {
        var points = new List<ProfilePoint>();
        for (var i = 0; i <= steps; i++)
        {
            var angle = MathF.PI * i / steps;
            var normal = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            var lift = i <= steps / 2 ? stretch : -stretch;

            // Exactly on the axis at the poles, so they close with single triangles.
            var reach = i == 0 || i == steps ? 0f : normal.X * radius;
            points.Add(new ProfilePoint(reach, (normal.Y * radius) + lift, normal));
            if (stretch > 0f && i == steps / 2)
            {
                // The capsule's straight side: the equator again, moved down to the lower half.
                points.Add(new ProfilePoint(radius, -stretch, normal));
            }
        }

        return points;
    }

    /// <summary>
    /// Each rim point appears twice, once with the cap's normal and once with the side's, which
    /// keeps the edge sharp; the triangles between such twins have no area.
    /// </summary>
    private static List<ProfilePoint> CylinderProfile() =>
    [
        new(0f, 1f, Vector2.UnitY),
        new(0.5f, 1f, Vector2.UnitY),
        new(0.5f, 1f, Vector2.UnitX),
        new(0.5f, -1f, Vector2.UnitX),
        new(0.5f, -1f, -Vector2.UnitY),
        new(0f, -1f, -Vector2.UnitY),
    ];

    /// <summary>Turns a profile running from top to bottom once about the Y axis in <paramref name="segments"/> steps.</summary>
    private static MeshData Lathe(List<ProfilePoint> profile, int segments)
    {
        var columns = segments + 1;
        var positions = new float[profile.Count * columns * 3];
        var normals = new float[positions.Length];
        var texCoords = new float[profile.Count * columns * 2];
        var tangents = new float[profile.Count * columns * 4];
        var climbed = Climbs(profile);
        var v = 0;
        for (var p = 0; p < profile.Count; p++)
        {
            var point = profile[p];
            for (var s = 0; s < columns; s++)
            {
                var angle = 2f * MathF.PI * s / segments;
                var (sin, cos) = MathF.SinCos(angle);
                Put(positions, v, new Vector3(point.Radius * sin, point.Y, point.Radius * cos));
                Put(normals, v, new Vector3(point.Normal.X * sin, point.Normal.Y, point.Normal.X * cos));

                // Round the middle, whose diameter is 1: a texture wraps it once every π units.
                texCoords[v * 2] = MathF.PI * s / segments;
                texCoords[(v * 2) + 1] = climbed[p];
                tangents[v * 4] = cos;
                tangents[(v * 4) + 2] = -sin;
                tangents[(v * 4) + 3] = 1f;
                v++;
            }
        }

        var indices = new List<ushort>();
        for (var ring = 0; ring < profile.Count - 1; ring++)
        {
            var (upper, lower) = (profile[ring], profile[ring + 1]);
            if (upper.Radius == lower.Radius && upper.Y == lower.Y)
            {
                // A crease: the same circle twice, with the normals of the faces either side.
                continue;
            }

            for (var s = 0; s < segments; s++)
            {
                var a = (ushort)((ring * columns) + s);
                var b = (ushort)(a + columns);
                if (upper.Radius > 0f)
                {
                    indices.AddRange([a, (ushort)(b + 1), (ushort)(a + 1)]);
                }

                if (lower.Radius > 0f)
                {
                    indices.AddRange([a, b, (ushort)(b + 1)]);
                }
            }
        }

        return new MeshData(positions, normals, texCoords, [.. indices], tangents);
    }

    /// <summary>How far each point of a profile running down lies along it from its lowest point: v, climbing.</summary>
    private static float[] Climbs(List<ProfilePoint> profile)
    {
        var climbs = new float[profile.Count];
        for (var i = profile.Count - 2; i >= 0; i--)
        {
            var (upper, lower) = (profile[i], profile[i + 1]);
            climbs[i] = climbs[i + 1] + new Vector2(upper.Radius - lower.Radius, upper.Y - lower.Y).Length();
        }

        return climbs;
    }

    private static void Add(List<float> list, Vector3 value) => list.AddRange([value.X, value.Y, value.Z]);

    private static void Put(float[] array, int vertex, Vector3 value)
    {
        array[vertex * 3] = value.X;
        array[(vertex * 3) + 1] = value.Y;
        array[(vertex * 3) + 2] = value.Z;
    }

    private readonly record struct ProfilePoint(float Radius, float Y, Vector2 Normal);
}
