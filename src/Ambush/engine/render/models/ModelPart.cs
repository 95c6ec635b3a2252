using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// One part of a model as read: its builder's mesh at each level of detail and how far each strays from
/// the first (<see cref="PartLevels"/>), where it sits in the model, and the surface and tint it is drawn with.
/// </summary>
internal sealed record ModelPart(MeshData[] Levels, float[] Strays, Matrix4x4 Placement, MaterialHandle? Material, Vector4 Tint)
{
    public MeshData Mesh => Levels[0];
}
