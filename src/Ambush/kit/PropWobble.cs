using System.Numerics;
using Ambush.Engine;

namespace Ambush.Kit;

/// <summary>
/// A prop that rocks on its base when shot: each hit tips it away from the shot, and a damped spring
/// rocks it back until it stands as authored again. Its object turns about its own origin, the base.
/// </summary>
public sealed class PropWobble : Component, IStartable, IUpdatable
{
    private const float DegreesToRadians = MathF.PI / 180f;

    private Quaternion rest;
    private Vector3 tilt;
    private Vector3 spin;
    private bool moving;

    /// <summary>How fast a hit sets it tipping, in degrees a second.</summary>
    public float KickDegreesPerSecond { get; set; } = 80f;

    /// <summary>The spring pulling it upright, per second squared; higher rocks faster.</summary>
    public float Stiffness { get; set; } = 180f;

    /// <summary>How quickly the rocking dies away, per second.</summary>
    public float Damping { get; set; } = 4f;

    /// <summary>It never leans further than this, in degrees.</summary>
    public float MaxTiltDegrees { get; set; } = 12f;

    /// <summary>How far it leans now, in degrees.</summary>
    public float TiltDegrees => tilt.Length() / DegreesToRadians;

    public void Start() => rest = Transform.LocalRotation;

    /// <summary>A shot flying along <paramref name="heading"/> struck it.</summary>
    public void Push(Vector3 heading)
    {
        var across = Vector3.Cross(Vector3.UnitY, heading with { Y = 0f });
        if (across.LengthSquared() < 1e-8f)
        {
            return;
        }

        spin += Vector3.Normalize(across) * (KickDegreesPerSecond * DegreesToRadians);
        moving = true;
    }

    public void Update()
    {
        if (!moving)
        {
            return;
        }

        var dt = Time.DeltaTime;
        spin += ((-Stiffness * tilt) - (Damping * spin)) * dt;
        tilt += spin * dt;
        var limit = MaxTiltDegrees * DegreesToRadians;
        if (tilt.LengthSquared() > limit * limit)
        {
            tilt = Vector3.Normalize(tilt) * limit;
        }

        if (tilt.LengthSquared() < 1e-6f && spin.LengthSquared() < 1e-4f)
        {
            tilt = spin = Vector3.Zero;
            moving = false;
            Transform.LocalRotation = rest;
            return;
        }

        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(tilt), tilt.Length()) * rest;
    }
}
