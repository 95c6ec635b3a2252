using System.Numerics;
using Ambush.Engine;

namespace Ambush.Kit;

/// <summary>
/// How the drawn gun and the hands on it move within the gun's place, on the object that carries their
/// models below the gun: turned to a natural angle at the hip (about the muzzle, so the muzzle stays
/// where the rounds leave), squared up while aiming down the sights; kicked back and up about the grip
/// at each shot by the gun's recoil, settling again; and lagging a little behind a turn of the view. The
/// gun object itself, its muzzle and what it fires are left where the hold and the reload put them.
/// </summary>
public sealed class HeldGunMotion : Component, IStartable, IUpdatable
{
    private const float ToRadians = MathF.PI / 180f;

    private Weapon? weapon;
    private AimDownSights? sights;
    private Transform? view;
    private Vector3 restPosition;
    private Quaternion restRotation;
    private Vector3 lastForward;
    private Vector2 lag;
    private int shotsSeen;

    /// <summary>The turn at the hip, [pitch, yaw, roll] in degrees, about <see cref="TurnPivot"/>; aimed, none.</summary>
    public Vector3 HipTurnDegrees { get; set; }

    /// <summary>The point in the gun's space the hip turn turns about: its muzzle.</summary>
    public Vector3 TurnPivot { get; set; }

    /// <summary>The point in the gun's space a shot's kick turns the gun about: its grip.</summary>
    public Vector3 KickPivot { get; set; }

    /// <summary>How far back a degree of the gun's recoil pushes it, in metres.</summary>
    [ValueRange(0, 1)]
    public float KickMetres { get; set; } = 0.012f;

    /// <summary>How far up a degree of the gun's recoil turns its muzzle, in degrees.</summary>
    [ValueRange(0, 90)]
    public float KickClimbDegrees { get; set; } = 2.5f;

    /// <summary>How quickly a kick settles: the share of it left after t seconds is e^(-rate × t).</summary>
    [ValueRange(0.1, 1000)]
    public float SettleRate { get; set; } = 14f;

    /// <summary>Seconds of a turn of the view the gun trails by; the trail is at most <see cref="MostLagDegrees"/>.</summary>
    [ValueRange(0, 1)]
    public float LagSeconds { get; set; } = 0.025f;

    [ValueRange(0, 45)]
    public float MostLagDegrees { get; set; } = 4f;

    /// <summary>What is left of the kicks, in degrees of recoil.</summary>
    public float Kick { get; private set; }

    public void Start()
    {
        restPosition = Transform.LocalPosition;
        restRotation = Transform.LocalRotation;
        var gun = Transform.Parent;
        weapon = gun?.GameObject.GetComponent<Weapon>();
        shotsSeen = weapon?.ShotsFired ?? 0;
        view = gun?.Parent;
        for (var t = gun; t is not null && sights is null; t = t.Parent)
        {
            sights = t.GameObject.GetComponent<AimDownSights>();
        }

        lastForward = view?.Forward ?? -Vector3.UnitZ;
    }

    public void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        Settle(dt);
        Trail(dt);
        Pose();
    }

    private void Settle(float dt)
    {
        Kick *= MathF.Exp(-SettleRate * dt);
        var shots = weapon?.ShotsFired ?? 0;
        if (shots != shotsSeen && weapon is not null)
        {
            Kick += (shots - shotsSeen) * weapon.RecoilDegrees * (sights?.RecoilFactor ?? 1f);
            shotsSeen = shots;
        }
    }

    /// <summary>Eases the trail towards where the view's turn over the last frame puts it.</summary>
    private void Trail(float dt)
    {
        var forward = view?.Forward ?? lastForward;
        var turned = new Vector2(Angle(lastForward.X, lastForward.Z, forward.X, forward.Z), MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) - MathF.Asin(Math.Clamp(lastForward.Y, -1f, 1f)));
        lastForward = forward;
        var most = MostLagDegrees * ToRadians;
        var target = Vector2.Clamp(turned / dt * LagSeconds, new Vector2(-most), new Vector2(most));
        lag += (target - lag) * MathF.Min(1f, dt * 12f);
    }

    private void Pose()
    {
        var hip = 1f - (sights?.Blend ?? 0f);
        var turn = Transform.FromEuler(HipTurnDegrees * hip) * Quaternion.CreateFromYawPitchRoll(-lag.X, -lag.Y, 0f);
        var kick = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Kick * KickClimbDegrees * ToRadians);

        // The turn about the muzzle, then the kick about the grip and back along the gun.
        var turnedPlace = TurnPivot - Vector3.Transform(TurnPivot, turn);
        var place = KickPivot + Vector3.Transform(turnedPlace - KickPivot, kick) + (Vector3.UnitZ * (Kick * KickMetres));
        Transform.LocalRotation = kick * turn * restRotation;
        Transform.LocalPosition = restPosition + place;
    }

    /// <summary>How far, in radians, the level direction (x, z) turns to the level direction (toX, toZ); positive turning left.</summary>
    private static float Angle(float x, float z, float toX, float toZ)
    {
        var angle = MathF.Atan2(-toX, -toZ) - MathF.Atan2(-x, -z);
        return angle > MathF.PI ? angle - (2f * MathF.PI) : angle < -MathF.PI ? angle + (2f * MathF.PI) : angle;
    }
}
