using Ambush.Effects;
using Ambush.Engine;

namespace Ambush.Range;

/// <summary>The range's test dummy: fires its <see cref="Caster"/> once (<c>GunFire</c>) each time <see cref="Key"/> goes down.</summary>
public sealed class KeyFire : Component, IUpdatable
{
    public string Key { get; set; } = "t";

    public EffectCaster? Caster { get; set; }

    public void Update()
    {
        if (Caster is not null && Input.GetKeyDown(Key))
        {
            Caster.GunFire();
        }
    }
}
