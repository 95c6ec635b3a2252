using System.Numerics;
using Ambush.Engine;

namespace Ambush.Pictures;

/// <summary>
/// Where a mission's picture is taken from: above and behind the player's spawn, looking down the way the
/// player starts out facing, so that the picture shows the ground to be fought over rather than the wall
/// of cover nearest the spawn.
/// </summary>
public static class PictureView
{
    public const float FieldOfView = 60f;

    private const float Back = 5f;
    private const float Height = 15f;
    private const float Ahead = 20f;

    /// <summary>The eye and the point looked at for a spawn camera at <paramref name="eye"/> facing <paramref name="forward"/>.</summary>
    public static (Vector3 Eye, Vector3 Target) Over(Vector3 eye, Vector3 forward)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : -Vector3.UnitZ;
        var ground = eye with { Y = 0f };
        return (ground - (flat * Back) + (Vector3.UnitY * Height), ground + (flat * Ahead));
    }

    /// <summary>Places <paramref name="camera"/> over the spawn camera <paramref name="spawn"/>.</summary>
    public static void Place(Transform camera, Transform spawn)
    {
        var (eye, target) = Over(spawn.Position, spawn.Forward);
        camera.Position = eye;
        camera.LookAt(target, Vector3.UnitY);
    }
}
