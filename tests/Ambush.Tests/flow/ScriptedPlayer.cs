using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Kit;

namespace Ambush.Tests.Flow;

/// <summary>
/// Plays a shipped mission through the player's own inputs, as a person at the keyboard would: the
/// mouse turns the view a little each frame, the keys walk, the left button fires.
/// </summary>
public sealed class ScriptedPlayer(HeadlessGame game, string player)
{
    /// <summary>The most the mouse moves in one frame, in pixels: a quick flick, not a jump.</summary>
    private const float MaxPixelsPerFrame = 90f;

    public GameObject Player => game.Find(player);

    public Transform View => Player.GetComponent<FPSInputControllerMobile>()!.View!;

    /// <summary>Turns the view with the mouse until it points at <paramref name="point"/>; false when it cannot within two seconds.</summary>
    public bool AimAt(Vector3 point)
    {
        for (var frame = 0; frame < 120; frame++)
        {
            var (yaw, pitch) = Error(point);
            if (MathF.Abs(yaw) < 0.05f && MathF.Abs(pitch) < 0.05f)
            {
                return true;
            }

            var sensitivity = game.Game.Services.Settings.Current.MouseSensitivity;
            var pixels = new Vector2(-yaw, -pitch) / sensitivity;
            game.Input.MouseDelta = pixels.Length() > MaxPixelsPerFrame ? Vector2.Normalize(pixels) * MaxPixelsPerFrame : pixels;
            Step();
        }

        return false;
    }

    /// <summary>Aims at <paramref name="point"/>, fires one shot and lets it fly for <paramref name="seconds"/>.</summary>
    public void ShootAt(Vector3 point, float seconds = 0.5f)
    {
        Assert.True(AimAt(point), $"could not aim at {point}");
        game.Input.SetMouseButton(0, true);
        Step();
        game.Input.SetMouseButton(0, false);
        Run(seconds);
    }

    /// <summary>Shoots at the chest of the soldier at <paramref name="path"/> until it falls; returns the shots it took.</summary>
    public int Kill(string path, float height = 1.3f, int maxShots = 4)
    {
        var soldier = game.Find(path);
        var blood = soldier.Transform.Find("Blood")!.GameObject;
        for (var shot = 1; shot <= maxShots; shot++)
        {
            ShootAt(soldier.Transform.Position + new Vector3(0f, height, 0f));
            if (blood.ActiveSelf)
            {
                return shot;
            }
        }

        Assert.Fail($"{path} did not fall to {maxShots} shots");
        return maxShots;
    }

    /// <summary>
    /// Walks towards <paramref name="point"/>, steering with the mouse, until within <paramref name="within"/>
    /// metres of it or until a scene change is under way; fails when it does not get there in time.
    /// </summary>
    public void WalkTo(Vector3 point, float within = 0.6f, float maxSeconds = 20f)
    {
        game.Input.Hold("w");
        for (var frame = 0; ; frame++)
        {
            var offset = point - Player.Transform.Position;
            if (new Vector2(offset.X, offset.Z).Length() < within || game.Game.PendingScene is not null)
            {
                break;
            }

            Assert.True(frame < maxSeconds * 60f, $"the player did not get from {Player.Transform.Position} to {point}");

            var (yaw, _) = Error(point with { Y = View.Position.Y });
            game.Input.MouseDelta = new Vector2(Math.Clamp(-yaw / game.Game.Services.Settings.Current.MouseSensitivity, -MaxPixelsPerFrame, MaxPixelsPerFrame), 0f);
            Step();
        }

        game.Input.Release("w");
        Step();
    }

    public void Run(float seconds)
    {
        for (var frame = 0; frame < seconds * 60f; frame++)
        {
            Step();
        }
    }

    private void Step()
    {
        game.Input.CursorCaptured = true;
        game.Step();
    }

    /// <summary>How far the view is off <paramref name="point"/>, in degrees of yaw (positive: the point is to the left) and pitch (positive: above).</summary>
    private (float Yaw, float Pitch) Error(Vector3 point)
    {
        var to = point - View.Position;
        var forward = View.Forward;
        var yaw = Degrees(MathF.Atan2(-to.X, -to.Z) - MathF.Atan2(-forward.X, -forward.Z));
        yaw = ((yaw + 540f) % 360f) - 180f;
        var pitch = Degrees(MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) - MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)));
        return (yaw, pitch);
    }

    private static float Degrees(float radians) => radians * (180f / MathF.PI);
}
