using System.Numerics;

namespace Ambush.Engine;

/// <summary>The weighted sum of the poses that the playing clips give one part in one step.</summary>
internal struct PartPose
{
    private Vector3 position;
    private float positionWeight;
    private Quaternion rotation;
    private float rotationWeight;

    public void AddPosition(Vector3 value, float weight)
    {
        position += value * weight;
        positionWeight += weight;
    }

    /// <summary>Adds a rotation, flipped into the hemisphere of the sum so far so that the blend takes the short way.</summary>
    public void AddRotation(Quaternion value, float weight)
    {
        var sign = Quaternion.Dot(rotation, value) < 0f ? -weight : weight;
        rotation += value * sign;
        rotationWeight += weight;
    }

    public readonly bool HasPosition => positionWeight > 0f;

    public readonly bool HasRotation => rotationWeight > 0f;

    /// <summary>Writes the normalised blend to the part; a channel no clip gave is left alone.</summary>
    public readonly void Apply(Transform part)
    {
        if (positionWeight > 0f)
        {
            part.LocalPosition = position / positionWeight;
        }

        if (rotationWeight > 0f)
        {
            part.LocalRotation = rotation;
        }
    }
}
