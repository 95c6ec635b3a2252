using System.Numerics;

namespace Ambush.Engine;

/// <summary>One shape to draw this frame: its world placement, its drawn colour and its distance from the camera.</summary>
public readonly record struct DrawItem(Primitive Primitive, Matrix4x4 World, Vector4 Color, float CameraDistanceSquared);
