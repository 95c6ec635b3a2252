using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// Every live particle of the scene in one array of <see cref="Capacity"/>, made when a scene holding
/// emitters loads (or else when the first particle is thrown) and kept, so a game that throws none holds
/// none and neither the first throw of a fight nor steady throwing allocates; and the emitters that throw them.
/// Each step, after physics, moves and ages the particles there are, then lets each emitter throw what
/// is due; a particle past its lifetime, or one that follows an emitter that stopped, is gone at once.
/// With <see cref="Capacity"/> particles alive, or an emitter's own most, no more are thrown until some
/// end. A scene load drops them all and starts the random numbers over, so a run's particles repeat.
/// </summary>
public sealed class ParticleSystem : IGameSystem
{
    /// <summary>The most particles alive at once, all emitters together.</summary>
    public const int Capacity = 1024;

    private const uint Seed = 0x9E3779B9u;

    private Particle[] particles = [];
    private readonly List<ParticleEmitter> emitters = new(256);
    private readonly ParticleRandom random = new(Seed);
    private float budget = 1f;

    /// <summary>The particles alive now, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, Count);

    public int Count { get; private set; }

    /// <summary>How many particles there is room for: 0 until a scene with emitters loads or one is thrown, then <see cref="Capacity"/>.</summary>
    public int Room => particles.Length;

    /// <summary>
    /// The share of every emitter's particles that are thrown, 0.1 to 1 (a lower graphics quality throws
    /// fewer); an emitter that throws any throws at least one.
    /// </summary>
    public float Budget
    {
        get => budget;
        set => budget = Math.Clamp(value, 0.1f, 1f);
    }

    /// <summary>The <see cref="Budget"/> of a graphics quality: half the particles at the lowest, three quarters between.</summary>
    public static float BudgetOf(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => 0.5f,
        GraphicsQuality.Medium => 0.75f,
        _ => 1f,
    };

    /// <summary>Keeps <paramref name="emitter"/> stepped from now on; it starts playing at the next step.</summary>
    public void Register(ParticleEmitter emitter)
    {
        emitter.IsPlaying = false;
        if (!emitter.Registered)
        {
            emitter.Registered = true;
            emitters.Add(emitter);
        }
    }

    public void OnSceneLoaded(Scene scene)
    {
        foreach (var emitter in emitters)
        {
            emitter.Registered = false;
            emitter.IsPlaying = false;
        }

        emitters.Clear();
        Array.Clear(particles, 0, Count);
        Count = 0;
        random.Reseed(Seed);
        if (scene.Added<ParticleEmitter>() > 0)
        {
            MakeRoom();
        }
    }

    public void Step(Scene scene, GameClock clock)
    {
        var dt = clock.DeltaTime;
        Simulate(dt);
        var kept = 0;
        for (var i = 0; i < emitters.Count; i++)
        {
            var emitter = emitters[i];
            if (Drive(emitter, dt))
            {
                emitters[kept++] = emitter;
            }
            else
            {
                emitter.Registered = false;
            }
        }

        emitters.RemoveRange(kept, emitters.Count - kept);
    }

    /// <summary>Starts, runs or stops one emitter; false once it is destroyed, to be forgotten.</summary>
    private bool Drive(ParticleEmitter emitter, float dt)
    {
        var gone = emitter.IsDestroyed || emitter.GameObject.IsDestroyed;
        if (gone || !emitter.ShouldPlay)
        {
            if (emitter.IsPlaying)
            {
                Stop(emitter);
            }

            return !gone;
        }

        var (from, place) = Track(emitter, dt);
        if (!emitter.IsPlaying)
        {
            Begin(emitter, from, place);
        }

        Continue(emitter, dt, from, place);
        return true;
    }

    /// <summary>
    /// Where the emitter stood at the last step and stands now, kept with its turn and its motion between.
    /// A newly started emitter measures its first motion from where it stood at activation, so a round's
    /// first frame already shows its streak; one shown again measures from where it is. While the game
    /// stands still the last motion holds, so a paused round keeps its streak.
    /// </summary>
    private static (Vector3 From, Vector3 To) Track(ParticleEmitter emitter, float dt)
    {
        var place = emitter.Transform.Position;
        var measured = emitter.IsPlaying || emitter.JustStarted;
        var from = measured ? emitter.Place : place;
        if (dt > 0f || !emitter.IsPlaying)
        {
            emitter.Motion = dt > 0f && measured ? (place - from) / dt : Vector3.Zero;
        }

        emitter.JustStarted = false;
        emitter.Turn = emitter.Transform.Rotation;
        emitter.Place = place;
        return (from, place);
    }

    /// <summary>Starts the emitter playing: its burst, where it stands now.</summary>
    private void Begin(ParticleEmitter emitter, Vector3 from, Vector3 place)
    {
        emitter.IsPlaying = true;
        emitter.Origin = from;
        emitter.Elapsed = 0f;
        emitter.Owed = 0f;
        Throw(emitter, Share(emitter.Burst), place, place);
    }

    /// <summary>Throws what <see cref="ParticleEmitter.Rate"/> owes for this step, spread along the way the emitter moved.</summary>
    private void Continue(ParticleEmitter emitter, float dt, Vector3 from, Vector3 to)
    {
        var running = emitter.Duration <= 0f || emitter.Elapsed < emitter.Duration;
        emitter.Elapsed += dt;
        if (!running || emitter.Rate <= 0f)
        {
            return;
        }

        var owed = emitter.Owed + (emitter.Rate * budget * dt);
        var due = (int)owed;
        emitter.Owed = owed - due;
        Throw(emitter, due, from, to);
    }

    private int Share(int count) => count <= 0 ? 0 : Math.Max(1, (int)MathF.Ceiling(count * budget));

    private void Throw(ParticleEmitter emitter, int count, Vector3 from, Vector3 to)
    {
        for (var i = 0; i < count && Count < Capacity && emitter.LiveParticles < emitter.MaxParticles; i++)
        {
            var along = count == 1 ? 1f : (i + 1f) / count;
            MakeRoom();
            particles[Count++] = ParticleLaunch.Make(emitter, Vector3.Lerp(from, to, along), random);
            emitter.LiveParticles++;
        }
    }

    private void MakeRoom()
    {
        if (particles.Length == 0)
        {
            particles = new Particle[Capacity];
        }
    }

    /// <summary>Ends the particles that follow <paramref name="emitter"/>; those it left in the world live on.</summary>
    private void Stop(ParticleEmitter emitter)
    {
        emitter.IsPlaying = false;
        if (!emitter.FollowEmitter)
        {
            return;
        }

        for (var i = Count - 1; i >= 0; i--)
        {
            if (particles[i].Source == emitter)
            {
                Remove(i);
            }
        }
    }

    private void Simulate(float dt)
    {
        for (var i = Count - 1; i >= 0; i--)
        {
            ref var particle = ref particles[i];
            particle.Age += dt;
            if (particle.Age >= particle.Lifetime)
            {
                Remove(i);
                continue;
            }

            ParticleLaunch.Move(ref particle, dt);
        }
    }

    /// <summary>Takes out particle <paramref name="index"/>, moving the last one into its place.</summary>
    private void Remove(int index)
    {
        particles[index].Source.LiveParticles--;
        particles[index] = particles[--Count];
        particles[Count] = default;
    }
}
