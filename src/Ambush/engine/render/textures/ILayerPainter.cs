using System.Numerics;

namespace Ambush.Engine;

/// <summary>A prepared layer: its colour and coverage (alpha) at (u, v), both running from 0 to 1 across the tile.</summary>
public interface ILayerPainter
{
    Vector4 At(float u, float v);
}
