using System.Numerics;
using Ambush.Engine;

namespace Ambush.Kit;

/// <summary>
/// The first-person gun's reload: while its <see cref="Magazine"/> reloads, the gun dips out of the
/// aim, muzzle down and rolled over, holds there, and comes back to where it rests by the end. With
/// a <see cref="WeaponHold"/> beside it, where it rests moves with the hold (aimed, bobbing with the walk).
/// </summary>
public sealed class ReloadMotion : Component, IStartable, IUpdatable
{
    private Vector3 restPosition;
    private Quaternion restRotation;
    private bool posed;
    private WeaponHold? hold;

    public Magazine? Magazine { get; set; }

    /// <summary>How far the gun sinks at the bottom of the dip, in metres.</summary>
    public float DipMetres { get; set; } = 0.05f;

    public float TiltDegrees { get; set; } = 12f;

    public float RollDegrees { get; set; } = 30f;

    public void Start()
    {
        restPosition = Transform.LocalPosition;
        restRotation = Transform.LocalRotation;
        hold = GetComponent<WeaponHold>();
    }

    public void Update()
    {
        var depth = Magazine is { Reloading: true } ? Depth(Magazine.ReloadProgress) : 0f;
        if (depth <= 0f && !posed && hold is null)
        {
            return;
        }

        posed = depth > 0f;
        var toRad = MathF.PI / 180f;
        Transform.LocalPosition = restPosition + (hold?.Offset ?? Vector3.Zero) - (Vector3.UnitY * (DipMetres * depth));
        Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, -TiltDegrees * toRad * depth, RollDegrees * toRad * depth) * restRotation;
    }

    /// <summary>How deep the dip is at a point of the reload: down over the first quarter, back over the last third.</summary>
    public static float Depth(float progress) => SmoothStep(progress / 0.25f) * (1f - SmoothStep((progress - 0.67f) / 0.33f));

    private static float SmoothStep(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - (2f * x));
    }
}
