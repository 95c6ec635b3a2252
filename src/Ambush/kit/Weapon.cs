using System.Numerics;
using Ambush.Engine;

namespace Ambush.Kit;

/// <summary>
/// A gun: spawns a copy of <see cref="Projectile"/> at the muzzle, tagged <see cref="ProjectileTag"/>,
/// flying at <see cref="MuzzleSpeed"/> towards what the view is aimed at, at most once per
/// <see cref="FireIntervalSeconds"/> of game time; flashes, plays its shot and kicks the view up.
/// When one of its projectiles hits something that reacts to hits, the hit marker shows briefly and
/// the hit sound ticks on the feedback group, over the fight.
/// With a <see cref="Magazine"/> each shot takes one of its rounds, so an empty or reloading magazine
/// fires nothing; each shot strays from the aim by up to <see cref="CurrentSpreadDegrees"/>, at random.
/// </summary>
public sealed class Weapon : Component, IStartable, IUpdatable
{
    private const float AimRange = 300f;
    private const float FlashSeconds = 0.05f;
    private const float HitMarkerSeconds = 0.18f;

    private float cooldown;
    private GameObject? shooterObject;
    private FPSInputControllerMobile? shooterInput;
    private AimDownSights? shooterSights;
    private float flashLeft;
    private double markerUntil;

    /// <summary>What the HUD calls the weapon while it is drawn.</summary>
    public string DisplayName { get; set; } = "RIFLE";

    /// <summary>The tag of the projectiles this weapon fires; soldiers compare it exactly.</summary>
    public string ProjectileTag { get; set; } = "bullet";

    public GameObject? Projectile { get; set; }

    /// <summary>Metres per second.</summary>
    [ValueRange(0, 10000)]
    public float MuzzleSpeed { get; set; } = 180f;

    [ValueRange(0.01, 60)]
    public float FireIntervalSeconds { get; set; } = 0.15f;

    /// <summary>Where projectiles leave the gun.</summary>
    public Transform? Muzzle { get; set; }

    /// <summary>The view the weapon aims along (the player's camera).</summary>
    public Transform? Aim { get; set; }

    public GameObject? MuzzleFlash { get; set; }

    public GameObject? HitMarker { get; set; }

    public SoundClip? ShotSound { get; set; }

    /// <summary>Heard as feedback when one of its projectiles hits something that reacts to hits.</summary>
    public SoundClip? HitSound { get; set; }

    /// <summary>How far one shot raises the view, in degrees.</summary>
    [ValueRange(0, 90)]
    public float RecoilDegrees { get; set; } = 0.8f;

    /// <summary>The widest a shot strays from the aim, in degrees; 0 shoots exactly where the view points.</summary>
    public float SpreadDegrees { get; set; }

    /// <summary>The widest a shot strays now: <see cref="SpreadDegrees"/>, less while its carrier aims down the sights.</summary>
    public float CurrentSpreadDegrees
    {
        get
        {
            shooterObject ??= Shooter();
            return shooterSights?.Spread(SpreadDegrees) ?? SpreadDegrees;
        }
    }

    /// <summary>The rounds it fires; without one it never runs dry.</summary>
    public Magazine? Magazine { get; set; }

    /// <summary>Shots fired since the scene loaded.</summary>
    public int ShotsFired { get; private set; }

    /// <summary>Hits on something that reacts to them.</summary>
    public int Hits { get; private set; }

    /// <summary>The hit marker's delayed hiding is looked up now, so the first hit of a fight builds nothing.</summary>
    public void Start() => PrepareInvoke(nameof(HideHitMarker));

    public void Update()
    {
        var dt = Time.DeltaTime;
        cooldown -= dt;
        flashLeft = Countdown(flashLeft, dt, MuzzleFlash);
    }

    /// <summary>Fires one shot if the weapon is ready; returns whether it did.</summary>
    public bool TryFire()
    {
        if (cooldown > 0f || Projectile is null || !GameObject.ActiveInHierarchy)
        {
            return false;
        }

        if (Magazine is not null && !Magazine.TryTake())
        {
            return false;
        }

        cooldown = FireIntervalSeconds;
        var shooter = shooterObject ??= Shooter();
        var origin = (Muzzle ?? Transform).Position;
        var direction = AimDirection(origin);
        var shot = Instantiate(Projectile, origin, Transform.LookRotation(direction, Vector3.UnitY));
        shot.Tag = ProjectileTag;
        if (shot.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = direction * MuzzleSpeed;
            body.Owner = shooter;
        }

        if (shot.GetComponent<Projectile>() is { } projectile)
        {
            projectile.Weapon = this;
        }

        ShotsFired++;
        Flash();
        if (ShotSound is not null)
        {
            Audio.PlayClipAtPoint(ShotSound, origin);
        }

        shooterInput?.Kick(RecoilDegrees);
        return true;
    }

    /// <summary>Called by a projectile of this weapon that hit something reacting to hits.</summary>
    public void ReportHit()
    {
        Hits++;
        markerUntil = Time.Now + HitMarkerSeconds;
        HitMarker?.SetActive(true);
        if (HitSound is not null)
        {
            Audio.PlayFeedback(HitSound);
        }

        // A delayed call, not the per-frame step: the marker must go even if this weapon is put away meanwhile.
        Invoke(nameof(HideHitMarker), HitMarkerSeconds);
    }

    /// <summary>Hides the hit marker once the last hit's showing time is over.</summary>
    public void HideHitMarker()
    {
        if (Time.Now + 1e-6 >= markerUntil)
        {
            HitMarker?.SetActive(false);
        }
    }

    private Vector3 AimDirection(Vector3 origin)
    {
        var view = Aim ?? Transform;
        var aim = Scatter(view);
        var target = view.Position + (aim * AimRange);
        var physics = Game.GetSystem<PhysicsSystem>();
        if (physics is not null && physics.Raycast(view.Position, aim, AimRange, out var hit, LayerMask.Default | LayerMask.Enemy))
        {
            target = hit.Point;
        }

        var direction = target - origin;
        return direction.LengthSquared() > 1e-6f ? Vector3.Normalize(direction) : aim;
    }

    /// <summary>The view's forward turned by a random angle up to the spread, spread evenly over the cone's cross-section.</summary>
    private Vector3 Scatter(Transform view)
    {
        var forward = view.Forward;
        var spread = CurrentSpreadDegrees;
        if (spread <= 0f)
        {
            return forward;
        }

        var radius = MathF.Tan(spread * (MathF.PI / 180f)) * MathF.Sqrt(UnitDraw());
        var angle = 2f * MathF.PI * UnitDraw();
        return Vector3.Normalize(forward + (view.Right * (radius * MathF.Cos(angle))) + (view.Up * (radius * MathF.Sin(angle))));
    }

    /// <summary>A draw from the game's random numbers between 0 and 1.</summary>
    private float UnitDraw() => Random.NextInt(0, 1 << 16) / (float)(1 << 16);

    /// <summary>
    /// The player carrying this weapon (the nearest parent with player input), or the weapon itself;
    /// found at the first need and kept with the input its recoil kicks and the sights it aims down,
    /// since a weapon stays in its player's hands.
    /// </summary>
    private GameObject Shooter()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<FPSInputControllerMobile>() is { } input)
            {
                shooterInput = input;
                shooterSights = t.GameObject.GetComponent<AimDownSights>();
                return t.GameObject;
            }
        }

        return GameObject;
    }

    private void Flash()
    {
        flashLeft = FlashSeconds;
        MuzzleFlash?.SetActive(true);
    }

    private static float Countdown(float left, float dt, GameObject? shown)
    {
        if (left <= 0f)
        {
            return left;
        }

        left -= dt;
        if (left <= 0f)
        {
            shown?.SetActive(false);
        }

        return left;
    }
}
