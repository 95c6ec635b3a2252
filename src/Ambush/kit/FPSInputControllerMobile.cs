using System.Numerics;
using Ambush.Engine;

namespace Ambush.Kit;

/// <summary>
/// The player's input component: the game's actions drive the player's character controller, view and
/// weapons, so every control follows the player's bindings (by default WASD or the arrow keys move,
/// Space jumps, the left button fires, 1/2 or the wheel switch weapons, R reloads, and a pad's sticks,
/// A, the right trigger, X and the bumpers do the same). The mouse looks, not scaled by frame time (the
/// first delta after the cursor is captured is ignored by the input facility); the look actions turn
/// the view at <see cref="PadLookDegreesPerSecond"/>, both scaled by the mouse sensitivity setting. A
/// weapon's kick lifts the view on top of where the player aims and eases back at
/// <see cref="RecoilReturnRate"/>, so sustained fire does not walk the aim upwards for good. While it
/// is disabled the controls do nothing; at time scale 0 nothing moves either, so a player whose input
/// a pause menu does not reach still stands still.
/// </summary>
public sealed class FPSInputControllerMobile : Component, IStartable, IUpdatable
{
    private const float MaxPitchDegrees = 85f;
    private const float DefaultSensitivity = 0.12f;

    private CharacterController? controller;
    private PlayerWeapons? weapons;
    private AimDownSights? sights;
    private float yawDegrees;
    private float pitchDegrees;
    private float recoilDegrees;
    private float verticalSpeed;
    private int forward = -1;
    private int back = -1;
    private int left = -1;
    private int right = -1;
    private int lookUp = -1;
    private int lookDown = -1;
    private int lookLeft = -1;
    private int lookRight = -1;
    private int jump = -1;
    private int fire = -1;
    private int rifle = -1;
    private int sidearm = -1;
    private int nextWeapon = -1;
    private int previousWeapon = -1;
    private int reload = -1;

    /// <summary>Walking speed in metres per second.</summary>
    [ValueRange(0, 100)]
    public float MoveSpeed { get; set; } = 5.5f;

    /// <summary>Upward speed of a jump in metres per second.</summary>
    [ValueRange(0, 100)]
    public float JumpSpeed { get; set; } = 5f;

    /// <summary>Fall acceleration in metres per second squared.</summary>
    [ValueRange(0, 1000)]
    public float Gravity { get; set; } = 18f;

    /// <summary>How fast the look actions (a pad's right stick) turn the view at full travel, at the default sensitivity.</summary>
    public float PadLookDegreesPerSecond { get; set; } = 150f;

    /// <summary>The object that pitches with the view (the camera's); the player object itself only yaws.</summary>
    public Transform? View { get; set; }

    /// <summary>How quickly a kick eases back: the share of it that remains after t seconds is e^(-rate × t).</summary>
    public float RecoilReturnRate { get; set; } = 9f;

    /// <summary>The pitch the player aims at in degrees, positive looking up; the view adds the kick to it.</summary>
    public float PitchDegrees => pitchDegrees;

    /// <summary>How far the weapons' kick lifts the view above the aimed pitch now, in degrees.</summary>
    public float RecoilDegrees => recoilDegrees;

    public void Start()
    {
        controller = GetComponent<CharacterController>();
        weapons = GetComponent<PlayerWeapons>();
        sights = GetComponent<AimDownSights>();
        FindActions();
        var forward = Transform.Forward;
        yawDegrees = MathF.Atan2(-forward.X, -forward.Z) * (180f / MathF.PI);
    }

    public void Update()
    {
        if (Time.TimeScale <= 0f)
        {
            return;
        }

        Look();
        Walk();
        Recover();
        Shoot();
    }

    /// <summary>Lifts the view by a weapon's recoil, in degrees, less while aiming down the sights; it eases back by itself.</summary>
    public void Kick(float degrees)
    {
        degrees *= sights?.RecoilFactor ?? 1f;
        recoilDegrees = Math.Clamp(recoilDegrees + degrees, 0f, MaxPitchDegrees - pitchDegrees);
        PoseView();
    }

    /// <summary>Aims the view at <paramref name="degrees"/> of pitch with no kick on it, as if the player had looked there; the yaw is the object's own rotation.</summary>
    public void AimPitch(float degrees)
    {
        pitchDegrees = Math.Clamp(degrees, -MaxPitchDegrees, MaxPitchDegrees);
        recoilDegrees = 0f;
        PoseView();
    }

    private void FindActions()
    {
        forward = Actions.Find(GameActions.MoveForward);
        back = Actions.Find(GameActions.MoveBack);
        left = Actions.Find(GameActions.MoveLeft);
        right = Actions.Find(GameActions.MoveRight);
        lookUp = Actions.Find(GameActions.LookUp);
        lookDown = Actions.Find(GameActions.LookDown);
        lookLeft = Actions.Find(GameActions.LookLeft);
        lookRight = Actions.Find(GameActions.LookRight);
        jump = Actions.Find(GameActions.Jump);
        fire = Actions.Find(GameActions.Fire);
        rifle = Actions.Find(GameActions.Rifle);
        sidearm = Actions.Find(GameActions.Sidearm);
        nextWeapon = Actions.Find(GameActions.NextWeapon);
        previousWeapon = Actions.Find(GameActions.PreviousWeapon);
        reload = Actions.Find(GameActions.Reload);
    }

    private void Look()
    {
        var settings = Settings;
        var sensitivity = settings.MouseSensitivity * (sights?.LookFactor ?? 1f);
        var turn = PadLookDegreesPerSecond * (sensitivity / DefaultSensitivity) * Time.DeltaTime;
        var mouse = Input.CursorCaptured ? Input.MouseDelta * sensitivity : Vector2.Zero;
        var yaw = mouse.X + ((Actions.Value(lookRight) - Actions.Value(lookLeft)) * turn);
        var pitch = mouse.Y + ((Actions.Value(lookDown) - Actions.Value(lookUp)) * turn);
        if (yaw == 0f && pitch == 0f)
        {
            return;
        }

        yawDegrees -= yaw;
        pitchDegrees -= pitch * (settings.InvertMouseY ? -1f : 1f);
        pitchDegrees = Math.Clamp(pitchDegrees, -MaxPitchDegrees, MaxPitchDegrees);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * (MathF.PI / 180f));
        PoseView();
    }

    private void Recover()
    {
        if (recoilDegrees <= 0f)
        {
            return;
        }

        recoilDegrees *= MathF.Exp(-RecoilReturnRate * Time.DeltaTime);
        if (recoilDegrees < 0.001f)
        {
            recoilDegrees = 0f;
        }

        PoseView();
    }

    private void PoseView()
    {
        if (View is not null)
        {
            var pitch = Math.Min(pitchDegrees + recoilDegrees, MaxPitchDegrees);
            View.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * (MathF.PI / 180f));
        }
    }

    private void Walk()
    {
        if (controller is null)
        {
            return;
        }

        var wish = Actions.Value(right) - Actions.Value(left);
        var ahead = Actions.Value(forward) - Actions.Value(back);
        var flatForward = Transform.Forward with { Y = 0f };
        var flatRight = Transform.Right with { Y = 0f };
        var horizontal = (flatRight * wish) + (flatForward * ahead);
        if (horizontal.LengthSquared() > 1f)
        {
            horizontal = Vector3.Normalize(horizontal);
        }

        var dt = Time.DeltaTime;
        if (controller.IsGrounded)
        {
            verticalSpeed = Actions.WasPressed(jump) ? JumpSpeed : -1f;
        }
        else
        {
            verticalSpeed -= Gravity * dt;
        }

        var flags = controller.Move(((horizontal * MoveSpeed) + (Vector3.UnitY * verticalSpeed)) * dt);
        if ((flags & CollisionFlags.Above) != 0 && verticalSpeed > 0f)
        {
            verticalSpeed = 0f;
        }
    }

    private void Shoot()
    {
        if (weapons is null)
        {
            return;
        }

        if (Actions.WasPressed(rifle))
        {
            weapons.Select(0);
        }
        else if (Actions.WasPressed(sidearm))
        {
            weapons.Select(1);
        }
        else if (Actions.WasPressed(nextWeapon))
        {
            weapons.Cycle(1);
        }
        else if (Actions.WasPressed(previousWeapon))
        {
            weapons.Cycle(-1);
        }

        if (Actions.WasPressed(reload))
        {
            weapons.Reload();
        }

        // The mouse counts for actions only while the cursor is captured, so the click that resumes a
        // paused mission does not fire.
        if (Actions.IsHeld(fire))
        {
            weapons.Fire();
        }
    }
}
