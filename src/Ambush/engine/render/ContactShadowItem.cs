using System.Numerics;

namespace Ambush.Engine;

/// <summary>A contact shadow to draw this frame: the middle of its patch on the ground, its radius in metres and its darkness.</summary>
public readonly record struct ContactShadowItem(Vector3 Center, float Radius, float Strength);
