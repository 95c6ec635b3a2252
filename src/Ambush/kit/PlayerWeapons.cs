using Ambush.Engine;

namespace Ambush.Kit;

/// <summary>
/// The weapons a player carries; one is drawn at a time. Selecting shows the chosen weapon's object,
/// hides the others (breaking off their reloads) and names the drawn one on the HUD.
/// </summary>
public sealed class PlayerWeapons : Component, IStartable
{
    public Weapon[] Weapons { get; set; } = [];

    public int Current { get; private set; }

    /// <summary>The HUD label that names the drawn weapon, if any.</summary>
    public Label? Label { get; set; }

    public Weapon? Drawn => (uint)Current < (uint)Weapons.Length ? Weapons[Current] : null;

    public void Start() => Select(Current);

    public void Select(int index)
    {
        if ((uint)index >= (uint)Weapons.Length)
        {
            return;
        }

        Current = index;
        for (var i = 0; i < Weapons.Length; i++)
        {
            if (i != index)
            {
                Weapons[i].Magazine?.Cancel();
            }

            Weapons[i].GameObject.SetActive(i == index);
        }

        if (Label is not null)
        {
            Label.Text = Weapons[index].DisplayName;
        }
    }

    /// <summary>Steps to the next (+1) or previous (-1) weapon, wrapping around.</summary>
    public void Cycle(int step)
    {
        if (Weapons.Length > 0)
        {
            Select((((Current + step) % Weapons.Length) + Weapons.Length) % Weapons.Length);
        }
    }

    public void Fire() => Drawn?.TryFire();

    public void Reload() => Drawn?.Magazine?.Reload();
}
