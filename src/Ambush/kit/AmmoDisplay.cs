using System.Globalization;
using Ambush.Engine;

namespace Ambush.Kit;

/// <summary>
/// Shows the drawn weapon's rounds on a HUD label as "rounds / size", or "RELOADING" while it reloads;
/// empty for a weapon without a magazine. The texts are made once, so showing them allocates nothing.
/// </summary>
public sealed class AmmoDisplay : Component, IStartable, IUpdatable
{
    public const string ReloadingText = "RELOADING";

    private PlayerWeapons? weapons;
    private string[][] texts = [];

    public Label? Label { get; set; }

    public void Start()
    {
        weapons = GetComponent<PlayerWeapons>();
        var carried = weapons?.Weapons ?? [];
        texts = new string[carried.Length][];
        for (var i = 0; i < carried.Length; i++)
        {
            texts[i] = Counts(carried[i].Magazine);
        }
    }

    public void Update()
    {
        if (Label is null || weapons?.Drawn is not { } drawn || (uint)weapons.Current >= (uint)texts.Length)
        {
            return;
        }

        var magazine = drawn.Magazine;
        var counts = texts[weapons.Current];
        Label.Text = magazine is null ? "" : magazine.Reloading ? ReloadingText : counts[Math.Clamp(magazine.Rounds, 0, counts.Length - 1)];
    }

    private static string[] Counts(Magazine? magazine)
    {
        var size = Math.Max(magazine?.Size ?? 0, 0);
        var counts = new string[size + 1];
        var tail = " / " + size.ToString(CultureInfo.InvariantCulture);
        for (var rounds = 0; rounds <= size; rounds++)
        {
            counts[rounds] = rounds.ToString(CultureInfo.InvariantCulture) + tail;
        }

        return counts;
    }
}
