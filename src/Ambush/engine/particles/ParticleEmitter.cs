using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// Throws particles: plain data kept by the game's <see cref="ParticleSystem"/>, never objects of their
/// own. It plays each time its object becomes active (a spawned copy, a flash shown again): at once
/// <see cref="Burst"/> particles, then <see cref="Rate"/> a second for <see cref="Duration"/> seconds, or
/// for as long as it stays active when that is 0. Particles leave within <see cref="Spread"/> degrees of
/// <see cref="Axis"/> at a speed in <see cref="Speed"/>, from a ball of <see cref="Radius"/>, and live a
/// time in <see cref="Lifetime"/>; meanwhile gravity and drag act on them, and their size and colour
/// run from the start values to the end values. They stay where they were thrown when the emitter
/// moves or goes, unless <see cref="FollowEmitter"/>: then they ride with it, and go with it. Ranges
/// are two numbers in either order. At most <see cref="MaxParticles"/> of its particles live at once.
/// </summary>
public sealed class ParticleEmitter : Component, IStartable
{
    /// <summary>Particles thrown each time the emitter starts playing.</summary>
    [ValueRange(0, 256)]
    public int Burst { get; set; }

    /// <summary>Particles a second while it plays.</summary>
    [ValueRange(0, 1000)]
    public float Rate { get; set; }

    /// <summary>Seconds that <see cref="Rate"/> runs after the emitter starts playing; 0 runs it for as long as its object is active.</summary>
    [ValueRange(0, 600)]
    public float Duration { get; set; }

    [ValueRange(1, 256)]
    public int MaxParticles { get; set; } = 32;

    /// <summary>The way particles leave, in the emitter's own axes (forward is -Z); zero throws them every way.</summary>
    [ValueRange(-1, 1)]
    public Vector3 Axis { get; set; } = -Vector3.UnitZ;

    /// <summary>Degrees from <see cref="Axis"/> a particle may leave at; 180 is every way.</summary>
    [ValueRange(0, 180)]
    public float Spread { get; set; } = 30f;

    /// <summary>Metres from the emitter that particles may start at.</summary>
    [ValueRange(0, 100)]
    public float Radius { get; set; }

    /// <summary>The range of speeds particles leave at, metres a second.</summary>
    [ValueRange(0, 1000)]
    public Vector2 Speed { get; set; } = new(1f, 1f);

    /// <summary>The range of seconds a particle lives.</summary>
    [ValueRange(0.01, 60)]
    public Vector2 Lifetime { get; set; } = new(1f, 1f);

    /// <summary>Metres a second squared pulling particles down; below 0, they rise, as smoke does.</summary>
    [ValueRange(-100, 100)]
    public float Gravity { get; set; }

    /// <summary>How fast the air slows a particle: the share of its speed lost in a second, roughly, for small values.</summary>
    [ValueRange(0, 100)]
    public float Drag { get; set; }

    /// <summary>Particles ride with the emitter, in its place and turn, and end when it goes or is hidden.</summary>
    public bool FollowEmitter { get; set; }

    public ParticleSprite Sprite { get; set; } = ParticleSprite.Soft;

    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;

    /// <summary>A particle's width in metres when it appears.</summary>
    [ValueRange(0, 100)]
    public float StartSize { get; set; } = 0.2f;

    /// <summary>A particle's width in metres when its life ends.</summary>
    [ValueRange(0, 100)]
    public float EndSize { get; set; } = 0.2f;

    /// <summary>How much each particle's size may differ from the others', as a share either way.</summary>
    [ValueRange(0, 1)]
    public float SizeVariation { get; set; }

    /// <summary>The colour when a particle appears (linear RGBA); its alpha is the particle's opacity.</summary>
    [ValueRange(0, 1)]
    public Vector4 StartColor { get; set; } = Vector4.One;

    /// <summary>The colour when its life ends; the colour in between runs evenly from one to the other.</summary>
    [ValueRange(0, 1)]
    public Vector4 EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>The share of its life over which a particle's alpha rises from nothing, so a puff swells into view.</summary>
    [ValueRange(0, 1)]
    public float FadeIn { get; set; }

    /// <summary>Multiplies the colour's red, green and blue: above 1 an added light burns towards white.</summary>
    [ValueRange(0, 100)]
    public float Intensity { get; set; } = 1f;

    /// <summary>
    /// A <see cref="ParticleSprite.Streak"/> is as long as the way its particle moves in this many seconds,
    /// though never longer than the way it has come, so a tracer never reaches back behind the gun.
    /// </summary>
    [ValueRange(0, 1)]
    public float StretchSeconds { get; set; }

    /// <summary>
    /// The fewest pixels wide a particle is drawn, at full strength, however far it is: a muzzle flash
    /// still shows as a bright dot across a mission, while up close, where it is wider, it keeps its own size.
    /// </summary>
    [ValueRange(0, 64)]
    public float LeastPixels { get; set; }

    /// <summary>The fastest a particle's picture turns, degrees a second, either way; each starts at a turn of its own.</summary>
    [ValueRange(0, 3600)]
    public float Spin { get; set; }

    /// <summary>Its particles alive now.</summary>
    public int LiveParticles { get; internal set; }

    /// <summary>True from the system's first step that finds the emitter active until one that finds it inactive or gone.</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>The system keeps the emitter in its list.</summary>
    internal bool Registered { get; set; }

    /// <summary>Seconds since the emitter last started playing.</summary>
    internal float Elapsed { get; set; }

    /// <summary>The part of a particle that <see cref="Rate"/> has owed since the last one was thrown.</summary>
    internal float Owed { get; set; }

    /// <summary>Where the emitter stood, and how it was turned, at the system's last step.</summary>
    internal Vector3 Place { get; set; }

    internal Quaternion Turn { get; set; } = Quaternion.Identity;

    /// <summary>Activated since the system's last step: <see cref="Place"/> is where it stood then.</summary>
    internal bool JustStarted { get; set; }

    /// <summary>Where the emitter stood when it last started playing: its following streaks reach back no further.</summary>
    internal Vector3 Origin { get; set; }

    /// <summary>How fast the emitter itself moved over the system's last step, metres a second.</summary>
    internal Vector3 Motion { get; set; }

    /// <summary>Joins the game's particle system, which starts the emitter playing at its next step.</summary>
    public void Start()
    {
        IsPlaying = false;
        Place = Transform.Position;
        JustStarted = true;
        Game.GetSystem<ParticleSystem>()?.Register(this);
    }

    /// <summary>True when the emitter should be playing: enabled, on an active object, neither destroyed.</summary>
    internal bool ShouldPlay => Enabled && !IsDestroyed && !GameObject.IsDestroyed && GameObject.ActiveInHierarchy;
}
