namespace Ambush.Engine;

/// <summary>How a particle's colour meets what is behind it.</summary>
public enum ParticleBlend
{
    /// <summary>Covers what is behind it by its alpha: smoke, dust, blood, debris. Drawn first, far to near.</summary>
    Alpha,

    /// <summary>Adds its light, weighted by its alpha, to what is behind it: flashes, fire, tracers, sparks.</summary>
    Additive,
}
