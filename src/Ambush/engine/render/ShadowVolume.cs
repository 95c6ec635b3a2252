using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// The box the sun's shadow map covers: a square seen along the light, round the part of the camera's view
/// that shadows reach, and deep enough towards the sun to hold what casts into it. Its size follows only
/// the view's angles and the reach, never where the camera looks, and its middle moves across the light
/// in whole texels of the map, so shadow edges stand still while the camera moves and turns.
/// </summary>
public readonly struct ShadowVolume
{
    /// <summary>Metres behind the view's sphere, towards the sun, from which casters still throw shadows into it.</summary>
    public const float CasterReach = 60f;

    private readonly Matrix4x4 lightView;
    private readonly Vector3 lightMin;
    private readonly Vector3 lightMax;

    private ShadowVolume(Matrix4x4 lightView, Matrix4x4 projection, Vector3 lightMin, Vector3 lightMax, float texel)
    {
        this.lightView = lightView;
        ViewProjection = lightView * projection;
        this.lightMin = lightMin;
        this.lightMax = lightMax;
        TexelSize = texel;
    }

    /// <summary>From world to the map's clip space (System.Numerics' row-vector order: a point times the matrix).</summary>
    public Matrix4x4 ViewProjection { get; }

    /// <summary>The width of one texel of the map, in metres.</summary>
    public float TexelSize { get; }

    /// <summary>The width and height the map covers, in metres.</summary>
    public float Width => lightMax.X - lightMin.X;

    /// <summary>
    /// The volume for <paramref name="view"/> lit along <paramref name="direction"/>, covering the view out to
    /// <paramref name="reach"/> metres in a map of <paramref name="mapSize"/> texels a side.
    /// </summary>
    public static ShadowVolume Fit(in CameraView view, Vector3 direction, float reach, int mapSize)
    {
        var light = Vector3.Normalize(direction);
        var up = MathF.Abs(light.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var lightView = Matrix4x4.CreateLookAt(Vector3.Zero, light, up);
        var (center, radius) = Sphere(view, reach);

        // The sphere's size is rounded up to a whole metre, so that it never changes by a hair as the view turns.
        radius = MathF.Ceiling(radius);
        var texel = 2f * radius / mapSize;
        var middle = Vector3.Transform(center, lightView);
        middle = new Vector3(MathF.Round(middle.X / texel) * texel, MathF.Round(middle.Y / texel) * texel, middle.Z);

        // Light space looks down -Z: the near side faces the sun.
        var min = new Vector3(middle.X - radius, middle.Y - radius, middle.Z - radius);
        var max = new Vector3(middle.X + radius, middle.Y + radius, middle.Z + radius + CasterReach);
        var projection = Matrix4x4.CreateOrthographicOffCenter(min.X, max.X, min.Y, max.Y, -max.Z, -min.Z);
        return new ShadowVolume(lightView, projection, min, max, texel);
    }

    /// <summary>False when the world box <paramref name="bounds"/> lies wholly outside the volume, so it casts nothing into the view.</summary>
    public bool Reaches(in Bounds bounds)
    {
        var center = Vector3.Transform((bounds.Min + bounds.Max) * 0.5f, lightView);
        var half = (bounds.Max - bounds.Min) * 0.5f;
        var m = lightView;
        var reach = new Vector3(
            (MathF.Abs(m.M11) * half.X) + (MathF.Abs(m.M21) * half.Y) + (MathF.Abs(m.M31) * half.Z),
            (MathF.Abs(m.M12) * half.X) + (MathF.Abs(m.M22) * half.Y) + (MathF.Abs(m.M32) * half.Z),
            (MathF.Abs(m.M13) * half.X) + (MathF.Abs(m.M23) * half.Y) + (MathF.Abs(m.M33) * half.Z));
        return center.X + reach.X >= lightMin.X && center.X - reach.X <= lightMax.X
            && center.Y + reach.Y >= lightMin.Y && center.Y - reach.Y <= lightMax.Y
            && center.Z + reach.Z >= lightMin.Z && center.Z - reach.Z <= lightMax.Z;
    }

    /// <summary>The sphere round the slice of the view from its near plane to <paramref name="reach"/> metres.</summary>
    private static (Vector3 Center, float Radius) Sphere(in CameraView view, float reach)
    {
        var far = MathF.Max(MathF.Min(reach, view.Far), view.Near + 0.01f);
        var tanY = MathF.Tan(view.FieldOfViewRadians * 0.5f);
        var spread = (tanY * tanY) * (1f + (view.Aspect * view.Aspect));

        // The middle along the view that is as far from the far corners as from the near ones.
        var along = MathF.Min(far, 0.5f * (far + view.Near) * (1f + spread));
        var farCorner = MathF.Sqrt(((far - along) * (far - along)) + (far * far * spread));
        var nearCorner = MathF.Sqrt(((along - view.Near) * (along - view.Near)) + (view.Near * view.Near * spread));
        return (view.Eye + (view.Forward * along), MathF.Max(farCorner, nearCorner));
    }
}
