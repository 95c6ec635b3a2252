namespace Ambush.Engine;

/// <summary>The draws of one picture and one blend, one draw call on the GPU: <paramref name="Count"/> of them from <paramref name="First"/>.</summary>
public readonly record struct ParticleBatch(ParticleSprite Sprite, ParticleBlend Blend, int First, int Count);
