namespace Ambush.Effects;

/// <summary>The effect caster of rocket launchers: the same caster under its own name, so scenes can tell the two apart.</summary>
public class RocketMGE_effectCaster : EffectCaster
{
}
