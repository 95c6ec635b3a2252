namespace Ambush.Effects;

/// <summary>The effect caster of rifles and machine guns.</summary>
public class MGE_effectCaster : EffectCaster
{
}
