using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// Turns its object slowly to and fro about the world's vertical axis, around the rotation it was
/// authored with: a menu's camera drifting over its backdrop so the screen never looks frozen. It
/// follows game time, so it stands still while the game is paused.
/// </summary>
public sealed class ViewSway : Component, IStartable, IUpdatable
{
    private Quaternion authored;
    private double elapsed;

    /// <summary>The largest turn either way, in degrees.</summary>
    [ValueRange(0, 90)]
    public float AmplitudeDegrees { get; set; } = 6f;

    /// <summary>Seconds of game time for one swing there and back.</summary>
    [ValueRange(0.01, 86400)]
    public float PeriodSeconds { get; set; } = 40f;

    public void Start() => authored = Transform.LocalRotation;

    public void Update()
    {
        elapsed += Time.DeltaTime;
        var phase = PeriodSeconds > 0f ? elapsed / PeriodSeconds * (2d * Math.PI) : 0d;
        var yaw = AmplitudeDegrees * (MathF.PI / 180f) * (float)Math.Sin(phase);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * authored;
    }
}
