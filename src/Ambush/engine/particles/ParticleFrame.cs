using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// The particles one frame shows, as plain data for the renderer: each live particle the camera can see
/// placed, sized and coloured for its age, grouped into one batch per picture and blend, and sorted
/// within its batch farthest first. The see-through batches come before the added-light ones, which
/// need no order among themselves. A particle narrower on the screen than
/// <see cref="ThinnestPixels"/> is drawn that wide and fainter by as much, so a far tracer thins
/// out instead of flickering; one whose emitter asks for more (<see cref="ParticleEmitter.LeastPixels"/>)
/// is drawn at least that wide at full strength. The arrays, one place for every particle the system can hold, are made
/// with the first frame whose system has room for particles (the frame its scene loads, if it holds
/// emitters) and kept, so gathering allocates nothing after that.
/// </summary>
public sealed class ParticleFrame
{
    public const float ThinnestPixels = 1.5f;

    private const float Faintest = 1f / 512f;

    private static readonly int SpriteCount = Enum.GetValues<ParticleSprite>().Length;
    private static readonly int BatchKinds = SpriteCount * Enum.GetValues<ParticleBlend>().Length;

    private ParticleDraw[] gathered = [];
    private ParticleDraw[] draws = [];
    private long[] order = [];
    private readonly ParticleBatch[] batches = new ParticleBatch[BatchKinds];
    private int drawCount;
    private int batchCount;

    /// <summary>Every draw, batch after batch.</summary>
    public ReadOnlySpan<ParticleDraw> Draws => draws.AsSpan(0, drawCount);

    /// <summary>The batches in drawing order, each naming its run of <see cref="Draws"/>.</summary>
    public ReadOnlySpan<ParticleBatch> Batches => batches.AsSpan(0, batchCount);

    public void Clear()
    {
        drawCount = 0;
        batchCount = 0;
    }

    /// <summary>Gathers the particles of <paramref name="system"/> that <paramref name="view"/> sees.</summary>
    public void Collect(ParticleSystem? system, in CameraView view)
    {
        Clear();
        if (system is null)
        {
            return;
        }

        var live = system.Particles;
        if (gathered.Length < system.Room)
        {
            gathered = new ParticleDraw[ParticleSystem.Capacity];
            draws = new ParticleDraw[ParticleSystem.Capacity];
            order = new long[ParticleSystem.Capacity];
        }

        var count = 0;
        for (var i = 0; i < live.Length; i++)
        {
            if (Place(live[i], view) is { } draw)
            {
                var batch = ((int)live[i].Source.Blend * SpriteCount) + (int)live[i].Source.Sprite;
                var centimetres = (long)Math.Clamp(Vector3.Distance(draw.Center, view.Eye) * 100f, 0f, ushort.MaxValue);
                order[count] = ((long)batch << 48) | ((ushort.MaxValue - centimetres) << 32) | (uint)count;
                gathered[count++] = draw;
            }
        }

        var sorted = order.AsSpan(0, count);
        sorted.Sort();
        foreach (var key in sorted)
        {
            Append((int)(key >> 48), gathered[(int)(uint)key]);
        }
    }

    private void Append(int batch, in ParticleDraw draw)
    {
        var sprite = (ParticleSprite)(batch % SpriteCount);
        var blend = (ParticleBlend)(batch / SpriteCount);
        if (batchCount == 0 || batches[batchCount - 1].Sprite != sprite || batches[batchCount - 1].Blend != blend)
        {
            batches[batchCount++] = new ParticleBatch(sprite, blend, drawCount, 0);
        }

        batches[batchCount - 1] = batches[batchCount - 1] with { Count = batches[batchCount - 1].Count + 1 };
        draws[drawCount++] = draw;
    }

    /// <summary>The draw of <paramref name="particle"/> at its age, or null when it cannot be seen.</summary>
    private static ParticleDraw? Place(in Particle particle, in CameraView view)
    {
        var emitter = particle.Source;
        if (emitter.FollowEmitter && !emitter.GameObject.ActiveInHierarchy)
        {
            return null;
        }

        var life = particle.Age / particle.Lifetime;
        var color = Vector4.Lerp(emitter.StartColor, emitter.EndColor, life);
        if (life < emitter.FadeIn)
        {
            color.W *= life / emitter.FadeIn;
        }

        var width = float.Lerp(emitter.StartSize, emitter.EndSize, life) * particle.SizeScale;
        if (color.W <= Faintest || width <= 0f)
        {
            return null;
        }

        var center = emitter.FollowEmitter ? emitter.Place + Vector3.Transform(particle.Position, emitter.Turn) : particle.Position;
        var halfLength = Vector3.Zero;
        if (emitter.Sprite == ParticleSprite.Streak)
        {
            halfLength = HalfStreak(particle, center);
            center -= halfLength;
        }

        var reach = (width * 0.5f) + halfLength.Length();
        if (!view.Sees(center, new Vector3(reach)))
        {
            return null;
        }

        var metresPerPixel = Vector3.Distance(center, view.Eye) / view.PixelsPerMetre;
        width = MathF.Max(width, emitter.LeastPixels * metresPerPixel);
        var thinnest = ThinnestPixels * metresPerPixel;
        if (width < thinnest)
        {
            color.W *= width / thinnest;
            width = thinnest;
        }

        var rgb = emitter.Intensity;
        return new ParticleDraw(center, width * 0.5f, halfLength, particle.Angle, new Vector4(color.X * rgb, color.Y * rgb, color.Z * rgb, color.W));
    }

    /// <summary>Half the streak of <paramref name="particle"/>, whose head is at <paramref name="head"/>: its motion over the stretch, no longer than the way it has come.</summary>
    private static Vector3 HalfStreak(in Particle particle, Vector3 head)
    {
        var emitter = particle.Source;
        var motion = emitter.FollowEmitter ? Vector3.Transform(particle.Velocity, emitter.Turn) + emitter.Motion : particle.Velocity;
        var speed = motion.Length();
        if (speed < 1e-6f)
        {
            return Vector3.Zero;
        }

        var come = emitter.FollowEmitter ? Vector3.Distance(head, emitter.Origin) : speed * particle.Age;
        return motion * (MathF.Min(emitter.StretchSeconds, come / speed) * 0.5f);
    }
}
