using System.Numerics;

namespace Ambush.Engine;

/// <summary>One part of a model as read: its builder's mesh, where it sits in the model, and the surface and tint it is drawn with.</summary>
internal sealed record ModelPart(MeshData Mesh, Matrix4x4 Placement, MaterialHandle? Material, Vector4 Tint);
