using System.Numerics;
using Ambush.Engine;

namespace Ambush.Kit;

/// <summary>
/// The player's input component: keyboard and mouse drive the player's character controller, view
/// and weapons. WASD or the arrow keys move, the mouse looks (not scaled by frame time; the first
/// delta after the cursor is captured is ignored by the input facility), Space jumps, the left button
/// fires, 1/2 or the wheel switch weapons, R reloads. A weapon's kick lifts the view on top of where
/// the player aims and eases back at <see cref="RecoilReturnRate"/>, so sustained fire does not walk
/// the aim upwards for good. While it is disabled the controls do nothing; at time scale 0 nothing
/// moves either, so a player whose input a pause menu does not reach still stands still.
/// </summary>
public sealed class FPSInputControllerMobile : Component, IStartable, IUpdatable
{
    /// <summary>The key that reloads the drawn weapon.</summary>
    public const string ReloadKey = "r";

    private const float MaxPitchDegrees = 85f;

    private CharacterController? controller;
    private PlayerWeapons? weapons;
    private float yawDegrees;
    private float pitchDegrees;
    private float recoilDegrees;
    private float verticalSpeed;

    /// <summary>Walking speed in metres per second.</summary>
    [ValueRange(0, 100)]
    public float MoveSpeed { get; set; } = 5.5f;

    /// <summary>Upward speed of a jump in metres per second.</summary>
    [ValueRange(0, 100)]
    public float JumpSpeed { get; set; } = 5f;

    /// <summary>Fall acceleration in metres per second squared.</summary>
    [ValueRange(0, 1000)]
    public float Gravity { get; set; } = 18f;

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

    /// <summary>Lifts the view by a weapon's recoil, in degrees; it eases back by itself.</summary>
    public void Kick(float degrees)
    {
        recoilDegrees = Math.Clamp(recoilDegrees + degrees, 0f, MaxPitchDegrees - pitchDegrees);
        PoseView();
    }

    private void Look()
    {
        if (!Input.CursorCaptured)
        {
            return;
        }

        var delta = Input.MouseDelta;
        var sensitivity = Settings.MouseSensitivity;
        yawDegrees -= delta.X * sensitivity;
        pitchDegrees -= delta.Y * sensitivity * (Settings.InvertMouseY ? -1f : 1f);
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

        var wish = Axis("d", "right") - Axis("a", "left");
        var ahead = Axis("w", "up") - Axis("s", "down");
        var forward = Transform.Forward with { Y = 0f };
        var right = Transform.Right with { Y = 0f };
        var horizontal = (right * wish) + (forward * ahead);
        if (horizontal.LengthSquared() > 1f)
        {
            horizontal = Vector3.Normalize(horizontal);
        }

        var dt = Time.DeltaTime;
        if (controller.IsGrounded)
        {
            verticalSpeed = Input.GetKeyDown("space") ? JumpSpeed : -1f;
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

        if (Input.GetKeyDown("1"))
        {
            weapons.Select(0);
        }
        else if (Input.GetKeyDown("2"))
        {
            weapons.Select(1);
        }
        else if (Input.MouseWheel != 0f)
        {
            weapons.Cycle(Input.MouseWheel > 0f ? -1 : 1);
        }

        if (Input.GetKeyDown(ReloadKey))
        {
            weapons.Reload();
        }

        if (Input.GetMouseButton(0) && Input.CursorCaptured)
        {
            weapons.Fire();
        }
    }

    private float Axis(string key, string alternative) => Input.GetKey(key) || Input.GetKey(alternative) ? 1f : 0f;
}
