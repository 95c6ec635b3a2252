using System.Numerics;
using Ambush.Engine;

namespace Ambush.Effects;

/// <summary>
/// What makes an enemy weapon visibly fire: a copy of the selected muzzle effect at the muzzle place,
/// attached to it so that it moves with the weapon, and a copy of the selected cartridge effect at the
/// cartridge place, left free in the scene. On an object tagged "Enemy" it fires by itself whenever
/// its cooldown has run out, adding the difficulty's period each time (1.5 s at Regular), so the
/// rhythm stays one shot per period of game time at any frame rate; its first shot waits
/// <see cref="WindUpSeconds"/> and the difficulty's reaction (none at Regular) from its activation.
/// <see cref="MissileFire"/> and <see cref="GunFire"/> fire on command and add 0.3 s. Above Regular's
/// none, the difficulty's spread turns each cartridge effect off its place's facing by a random angle
/// up to it, drawn from the game's random numbers. The keys "w"/"s", "e"/"d" and "r"/"f" step the muzzle, impact and cartridge selections
/// forwards and backwards round their lists, one step per frame and per 0.1 s at most. An empty list
/// selects nothing, and a shot spawns nothing from it. Nothing is ever spawned from the impact list.
/// The operations are overridable.
/// </summary>
public abstract class EffectCaster : Component, IPreparable, IStartable, IUpdatable
{
    /// <summary>Flashes a muzzle place may hold at once: a flash lasts a fraction of the time between shots, so a few leave room to spare.</summary>
    private const int FlashesAtOnce = 4;

    private const string AutomaticTag = "Enemy";
    private const float CommandPeriod = 0.3f;
    private const float SelectionPause = 0.1f;

    public SoundClip? destroysound;
    public GameObject muzzleEffectPlace = null!;
    public GameObject cartridgeEffectPlace = null!;
    public GameObject[] muzzleEffect = [];
    public GameObject[] cartridgeEffect = [];
    public GameObject[] impactEffect = [];

    internal int muzzleEffectSelected;
    internal int cartridgeEffectSelected;
    internal int impactEffectSelected;

    private float cooldown;
    private float changeCooldown;
    private EnemyTuning tuning = EnemyTuning.For(Difficulty.Regular);

    /// <summary>Seconds of game time from activation to the first automatic shot, besides the difficulty's reaction.</summary>
    [ValueRange(0, 60)]
    public float WindUpSeconds { get; set; }

    /// <summary>
    /// The muzzle place holds each shot's flash while it shows: room for them is made as the scene is
    /// built, so that a gun's first shot, perhaps the first of a fight, builds nothing.
    /// </summary>
    public virtual void Prepare() => muzzleEffectPlace?.Transform.ReserveChildren(FlashesAtOnce);

    /// <summary>
    /// The difficulty in force at activation holds for the gun from then on. With no wind-up and no
    /// reaction the first automatic shot waits for the first per-frame step.
    /// </summary>
    public virtual void Start()
    {
        tuning = EnemyTuning.For(Settings.Difficulty);
        if (IsAutomatic)
        {
            cooldown = WindUpSeconds + tuning.ReactionSeconds;
        }
    }

    private bool IsAutomatic => string.Equals(GameObject.Tag, AutomaticTag, StringComparison.Ordinal);

    public virtual void Update()
    {
        if (cooldown <= 0f && IsAutomatic)
        {
            Fire();
            cooldown += tuning.PeriodSeconds;
        }

        // The frame that fired counts too, so time past the end of one period carries into the next.
        var elapsed = Time.DeltaTime;
        if (cooldown > 0f)
        {
            cooldown -= elapsed;
        }

        if (changeCooldown > 0f)
        {
            changeCooldown -= elapsed;
        }

        muzzleEffectSelected = Select("w", "s", muzzleEffectSelected, muzzleEffect.Length);
        impactEffectSelected = Select("e", "d", impactEffectSelected, impactEffect.Length);
        cartridgeEffectSelected = Select("r", "f", cartridgeEffectSelected, cartridgeEffect.Length);
    }

    /// <summary>Fires once if the cooldown allows and plays <see cref="destroysound"/> at the weapon.</summary>
    public virtual void MissileFire()
    {
        if (cooldown > 0f)
        {
            return;
        }

        Fire();
        cooldown += CommandPeriod;
        var sound = destroysound ?? throw new NullReferenceException($"{nameof(destroysound)} is not set");
        Audio.PlayClipAtPoint(sound, Transform.Position);
    }

    /// <summary>Fires once if the cooldown allows, silently.</summary>
    public virtual void GunFire()
    {
        if (cooldown > 0f)
        {
            return;
        }

        Fire();
        cooldown += CommandPeriod;
    }

    private void Fire()
    {
        var muzzlePlace = Required(muzzleEffectPlace, nameof(muzzleEffectPlace)).Transform;
        if (Template(muzzleEffect, muzzleEffectSelected, nameof(muzzleEffect)) is { } flash)
        {
            var muzzle = Instantiate(flash, muzzlePlace.Position, muzzlePlace.Rotation);
            muzzle.Transform.SetParent(muzzlePlace, keepWorldPlacement: true);
        }

        var cartridgePlace = Required(cartridgeEffectPlace, nameof(cartridgeEffectPlace)).Transform;
        if (Template(cartridgeEffect, cartridgeEffectSelected, nameof(cartridgeEffect)) is { } shell)
        {
            Instantiate(shell, cartridgePlace.Position, Strayed(cartridgePlace.Rotation));
        }
    }

    /// <summary>
    /// <paramref name="facing"/> turned by a random angle up to the difficulty's spread, spread evenly
    /// over the cone's cross-section; with no spread it is left as it is and no number is drawn.
    /// </summary>
    private Quaternion Strayed(Quaternion facing)
    {
        if (tuning.SpreadDegrees <= 0f)
        {
            return facing;
        }

        var radius = tuning.SpreadDegrees * (MathF.PI / 180f) * MathF.Sqrt(UnitDraw());
        var angle = 2f * MathF.PI * UnitDraw();
        return facing * Quaternion.CreateFromYawPitchRoll(radius * MathF.Cos(angle), radius * MathF.Sin(angle), 0f);
    }

    private float UnitDraw() => Random.NextInt(0, 1 << 16) / (float)(1 << 16);

    /// <summary>
    /// Steps <paramref name="index"/> round a list of <paramref name="length"/> entries when one of its
    /// keys went down this frame and no other step happened within the last 0.1 s; an empty list has
    /// nothing to step to and keeps its index at 0.
    /// </summary>
    private int Select(string nextKey, string previousKey, int index, int length)
    {
        if (Acts(nextKey))
        {
            index = Wrap(index + 1, length);
            changeCooldown = SelectionPause;
        }

        if (Acts(previousKey))
        {
            index = Wrap(index - 1, length);
            changeCooldown = SelectionPause;
        }

        return index;
    }

    /// <summary><paramref name="index"/> brought round into a list of <paramref name="length"/> entries; 0 for an empty list.</summary>
    private static int Wrap(int index, int length) => length == 0 ? 0 : ((index % length) + length) % length;

    private bool Acts(string key) => changeCooldown <= 0f && Input.GetKeyDown(key);

    /// <summary>The selected entry of <paramref name="list"/>, or null when the list is empty; an entry left unset is a fault.</summary>
    private static GameObject? Template(GameObject[] list, int index, string field)
    {
        if (list.Length == 0)
        {
            return null;
        }

        var selected = Wrap(index, list.Length);
        return list[selected] ?? throw new NullReferenceException($"{field}[{selected}] is not set");
    }

    private static GameObject Required(GameObject? value, string field) =>
        value ?? throw new NullReferenceException($"{field} is not set");
}
