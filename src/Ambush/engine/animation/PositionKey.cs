using System.Numerics;

namespace Ambush.Engine;

/// <summary>A part's local position at <see cref="Time"/> seconds into its clip.</summary>
public readonly record struct PositionKey(float Time, Vector3 Position);
