namespace Ambush.Engine;

/// <summary>The pictures a particle can be drawn with; the renderer makes each one itself, in code.</summary>
public enum ParticleSprite
{
    /// <summary>A soft round spot, brightest in the middle: flames, droplets, hot cores.</summary>
    Soft,

    /// <summary>A very wide, faint falloff: the light a flash throws on what is around it.</summary>
    Glow,

    /// <summary>A thin line stretched along the particle's motion, brightest at its head: tracers, sparks.</summary>
    Streak,

    /// <summary>A billowing puff, shaded lighter on top: smoke, dust, blood mist, fireballs.</summary>
    Smoke,

    /// <summary>A small irregular solid bit: debris, grit, chips.</summary>
    Chunk,
}
