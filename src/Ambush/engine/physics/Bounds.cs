using System.Numerics;

namespace Ambush.Engine;

/// <summary>An axis-aligned box in world space, from <see cref="Min"/> to <see cref="Max"/> (metres).</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>True when the boxes share at least a point (touching counts).</summary>
    public bool Intersects(in Bounds other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X
        && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y
        && Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;

    /// <summary>The smallest box holding both boxes.</summary>
    public Bounds Union(in Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The volume this box sweeps when moved by <paramref name="motion"/>.</summary>
    public Bounds Sweep(Vector3 motion) => Union(new Bounds(Min + motion, Max + motion));
}
