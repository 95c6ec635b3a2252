using System.Numerics;
using Ambush.Engine;

namespace Ambush.Combat;

/// <summary>
/// A prop that circles <see cref="centerpoint"/> about the world's vertical axis at 150° per second of
/// game time, turning with the orbit; it follows the centre wherever the centre goes.
/// </summary>
public sealed class roter3 : Component, IUpdatable
{
    private const float DegreesPerSecond = 150f;

    public GameObject centerpoint = null!;

    public void Update()
    {
        var centre = (centerpoint ?? throw new NullReferenceException($"{nameof(centerpoint)} is not set")).Transform.Position;
        Transform.RotateAround(centre, Vector3.UnitY, Time.DeltaTime * DegreesPerSecond);
    }
}
