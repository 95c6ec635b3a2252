using System.Numerics;
using Ambush.Engine;

namespace Ambush.Kit;

/// <summary>
/// How a first-person gun is held: where it sits while the player aims down the sights
/// (<see cref="AimPosition"/>, the sights on the middle of the view) and the bob of the walk (two dips
/// a stride, a sway to either side), which dies away when the player stands. Aimed, only
/// <see cref="AimSteadiness"/> of the bob is left, so the gun holds still. It moves nothing itself: it gives the
/// <see cref="Offset"/> from the gun's rest position, which the gun's <see cref="ReloadMotion"/> poses it by.
/// </summary>
public sealed class WeaponHold : Component, IStartable, IUpdatable
{
    private AimDownSights? sights;
    private Transform? carrier;
    private Vector3 rest;
    private Vector3 lastPlace;
    private float stridePhase;
    private float walking;

    /// <summary>The gun's local position while fully aimed.</summary>
    public Vector3 AimPosition { get; set; }

    [ValueRange(0, 1)]
    public float BobMetres { get; set; } = 0.012f;

    /// <summary>Metres walked for one stride: a step on each foot.</summary>
    [ValueRange(0.1, 100)]
    public float StrideMetres { get; set; } = 2.1f;

    /// <summary>The walking speed at which the bob is full.</summary>
    [ValueRange(0.1, 100)]
    public float WalkSpeed { get; set; } = 5.5f;

    /// <summary>The share of the bob that aiming leaves.</summary>
    [ValueRange(0, 1)]
    public float AimSteadiness { get; set; } = 0.15f;

    /// <summary>Where the gun is held this frame, from its rest position.</summary>
    public Vector3 Offset { get; private set; }

    public void Start()
    {
        rest = Transform.LocalPosition;
        for (var t = Transform.Parent; t is not null && sights is null; t = t.Parent)
        {
            sights = t.GameObject.GetComponent<AimDownSights>();
            carrier = t;
        }

        lastPlace = carrier?.Position ?? Transform.Position;
    }

    public void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var place = carrier?.Position ?? Transform.Position;
        var moved = new Vector2(place.X - lastPlace.X, place.Z - lastPlace.Z).Length();
        lastPlace = place;
        walking += (Math.Clamp(moved / dt / WalkSpeed, 0f, 1f) - walking) * MathF.Min(1f, dt * 8f);
        if (walking < 1e-3f)
        {
            walking = 0f;
        }

        stridePhase = (stridePhase + (moved * (2f * MathF.PI / StrideMetres))) % (2f * MathF.PI);
        var aimed = sights?.Blend ?? 0f;
        var bob = new Vector3(0.6f * MathF.Sin(stridePhase), 0.5f * (MathF.Cos(2f * stridePhase) - 1f), 0f) * (BobMetres * walking);
        var steadiness = 1f + ((AimSteadiness - 1f) * aimed);
        Offset = ((AimPosition - rest) * aimed) + (bob * steadiness);
    }
}
