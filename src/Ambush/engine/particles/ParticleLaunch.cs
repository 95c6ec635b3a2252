using System.Numerics;

namespace Ambush.Engine;

/// <summary>How an emitter's particle begins and how it moves on: the physics of one particle.</summary>
internal static class ParticleLaunch
{
    private const float Radians = MathF.PI / 180f;

    /// <summary>
    /// A new particle of <paramref name="emitter"/> thrown from <paramref name="worldPlace"/>; one that
    /// follows its emitter starts from the emitter itself, in the emitter's own axes.
    /// </summary>
    public static Particle Make(ParticleEmitter emitter, Vector3 worldPlace, ParticleRandom random)
    {
        var axis = emitter.Axis;
        var direction = axis.LengthSquared() > 1e-12f
            ? random.InCone(Vector3.Normalize(axis), emitter.Spread)
            : random.InCone(Vector3.UnitY, 180f);
        var offset = random.InsideBall(emitter.Radius);
        var velocity = direction * random.Between(emitter.Speed);
        if (!emitter.FollowEmitter)
        {
            offset = worldPlace + Vector3.Transform(offset, emitter.Turn);
            velocity = Vector3.Transform(velocity, emitter.Turn);
        }

        var variation = emitter.SizeVariation;
        return new Particle
        {
            Source = emitter,
            Position = offset,
            Velocity = velocity,
            Lifetime = random.Between(emitter.Lifetime),
            SizeScale = 1f + (variation * ((2f * random.Unit()) - 1f)),
            Angle = 2f * MathF.PI * random.Unit(),
            AngularSpeed = emitter.Spin * Radians * ((2f * random.Unit()) - 1f),
        };
    }

    /// <summary>Moves <paramref name="particle"/> on by <paramref name="dt"/> seconds under its emitter's gravity and drag.</summary>
    public static void Move(ref Particle particle, float dt)
    {
        var emitter = particle.Source;
        if (emitter.Gravity != 0f)
        {
            var down = emitter.FollowEmitter ? Vector3.Transform(-Vector3.UnitY, Quaternion.Conjugate(emitter.Turn)) : -Vector3.UnitY;
            particle.Velocity += down * (emitter.Gravity * dt);
        }

        if (emitter.Drag > 0f)
        {
            particle.Velocity /= 1f + (emitter.Drag * dt);
        }

        particle.Position += particle.Velocity * dt;
        particle.Angle += particle.AngularSpeed * dt;
    }
}
