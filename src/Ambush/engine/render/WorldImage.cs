using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// An image of a world-space canvas as one flat quad in the world: its centre, the half extents along
/// its right and up edges (world units), and its colour.
/// </summary>
public readonly record struct WorldImage(Vector3 Center, Vector3 HalfRight, Vector3 HalfUp, Vector4 Color);
