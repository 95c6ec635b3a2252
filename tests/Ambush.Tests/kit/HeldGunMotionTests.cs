/*
 * Follows the drawn gun through aiming, a shot, a turn of the view and a walk. Each test records
 * the rest pose from a fresh game that has already run five frames, disturbs the gun through the
 * input, and reads the transforms again after enough simulated time to settle. Two objects move
 * separately: the bob shows on the gun itself, the kick and the trailing on its Model child. Off
 * and QuaternionNear turn directions and rotations into values that can be compared.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Kit;

namespace Ambush.Tests.Kit;

/// <summary>The drawn gun in the hands on the test range, stepped on the engine's clock: aimed on the sight, kicked by a shot, trailing a turn, settling every time.</summary>
public sealed class HeldGunMotionTests
{
    [Theory]
    [InlineData("1", "Player/Camera/Rifle")]
    [InlineData("2", "Player/Camera/Sidearm")]
    public void Aimed_down_the_sights_the_front_sight_lies_on_the_middle_of_the_view(string key, string gun)
    {
        var game = Range();
        game.Input.Tap(key);
        // Gives the change of weapon time to finish, so the angle at the hip is that of the gun
        // now drawn.
        game.RunSeconds(0.5f);
        var camera = game.Find("Player/Camera").Transform;
        var sight = game.Find($"{gun}/Sight").Transform;
        var hip = Off(camera, sight.Position);

        game.Input.SetMouseButton(1, true);
        game.RunSeconds(0.5f);

        // Without this check a sight that lay in the middle all along would pass, and aiming would
        // prove nothing.
        Assert.True(hip > 5f, $"at the hip the sight is {hip}° off the middle");
        Assert.InRange(Off(camera, sight.Position), 0f, 0.2f);
        Assert.Equal(Quaternion.Identity, game.Find($"{gun}/Model").Transform.LocalRotation, new QuaternionNear(1e-3f));
    }

    [Fact]
    public void A_shot_kicks_the_drawn_rifle_back_and_up_and_it_settles_where_it_was_while_the_muzzle_stays_put()
    {
        var game = Range();
        var model = game.Find("Player/Camera/Rifle/Model").Transform;
        // Both are copies, so they keep the rest pose while the model moves.
        var (rest, restTurn) = (model.LocalPosition, model.LocalRotation);
        var muzzle = game.Find("Player/Camera/Rifle/Muzzle").Transform.LocalPosition;

        // The trigger is down for a single step, and the pose is read one step later, before the
        // gun has had time to settle.
        game.Input.SetMouseButton(0, true);
        game.Step();
        game.Input.SetMouseButton(0, false);
        game.Step();
        var kicked = model.LocalPosition;
        // Turns the forward direction, negative Z, by each rotation and takes the difference in
        // height, so a positive value means the muzzle rose. For a gun held about level, 0.02 is a
        // little over one degree.
        var climbed = Vector3.Transform(-Vector3.UnitZ, model.LocalRotation).Y - Vector3.Transform(-Vector3.UnitZ, restTurn).Y;
        game.RunSeconds(0.6f);

        Assert.True(kicked.Z - rest.Z > 0.005f, $"the kick pushed the rifle back {kicked.Z - rest.Z} m");
        Assert.True(climbed > 0.02f, $"the kick lifted the muzzle's line by {climbed}");
        // Muzzle is a sibling of Model under the rifle, so the kick must not shift the point that
        // marks the barrel's end.
        Assert.Equal(muzzle, game.Find("Player/Camera/Rifle/Muzzle").Transform.LocalPosition);
        Assert.True(Vector3.Distance(rest, model.LocalPosition) < 0.0005f, $"0.6 s on the rifle is {Vector3.Distance(rest, model.LocalPosition)} m from rest");
        Assert.Equal(restTurn, model.LocalRotation, new QuaternionNear(1e-3f));
    }

    [Fact]
    public void A_turn_of_the_view_leaves_the_gun_trailing_behind_and_it_catches_up_once_the_view_stands()
    {
        var game = Range();
        var model = game.Find("Player/Camera/Rifle/Model").Transform;
        var rest = model.LocalRotation;

        for (var i = 0; i < 6; i++)
        {
            game.Input.MouseDelta = new Vector2(-30f, 0f);
            game.Step();
        }

        // Read straight after the last turning step, while the gun still lags; X grows to the
        // right.
        var turning = Vector3.Transform(-Vector3.UnitZ, model.LocalRotation).X - Vector3.Transform(-Vector3.UnitZ, rest).X;
        game.RunSeconds(1f);

        // The view turned left; the gun's muzzle lags to the right of where it rests.
        Assert.True(turning > 0.01f, $"turning left moved the muzzle's line by {turning} to the right");
        Assert.Equal(rest, model.LocalRotation, new QuaternionNear(1e-3f));
    }

    [Fact]
    public void The_bob_of_the_walk_dies_away_once_the_player_stands()
    {
        var game = Range();
        var rifle = game.Find("Player/Camera/Rifle").Transform;
        var rest = rifle.LocalPosition;
        game.Input.Hold("s");
        game.RunSeconds(1.3f);
        // A single moment of the swing is measured, so the length of the walk decides how far from
        // rest the rifle is found.
        var walking = Vector3.Distance(rest, rifle.LocalPosition);

        game.Input.Release("s");
        game.RunSeconds(1.5f);

        Assert.True(walking > 0.002f, $"walking the rifle was {walking} m from rest");
        Assert.True(Vector3.Distance(rest, rifle.LocalPosition) < 0.0005f, $"standing the rifle is {Vector3.Distance(rest, rifle.LocalPosition)} m from rest");
        // The hold's own offset must die away too, not just the position that results from it.
        Assert.Equal(0f, game.Get<WeaponHold>("Player/Camera/Rifle").Offset.Length(), 0.0005f);
    }

    /// <summary>
    /// The angle in degrees between the camera's forward direction and the point: 0 is dead centre,
    /// 90 is straight to the side.
    /// </summary>
    private static float Off(Transform camera, Vector3 point)
    {
        var toPoint = Vector3.Normalize(point - camera.Position);
        // Rounding can make the dot product of two unit vectors slightly more than 1, for which
        // Acos gives NaN; the clamp prevents that.
        return MathF.Acos(Math.Clamp(Vector3.Dot(toPoint, camera.Forward), -1f, 1f)) * (180f / MathF.PI);
    }

    private static HeadlessGame Range()
    {
        var game = new HeadlessGame(RepoContent.Scenes()).Load("range");
        game.Input.CursorCaptured = true;
        game.StepFrames(5);
        return game;
    }

    private sealed class QuaternionNear(float tolerance) : IEqualityComparer<Quaternion>
    {
        /// <summary>
        /// A quaternion and its negative are the same rotation, hence the absolute value. With a
        /// tolerance of 0.001 the dot product must exceed 0.999, which lets rotations differ by
        /// about 5 degrees.
        /// </summary>
        public bool Equals(Quaternion x, Quaternion y) => MathF.Abs(Quaternion.Dot(x, y)) > 1f - tolerance;

        /// <summary>
        /// Values that compare equal must share a hash code, and nearness offers no finer one than
        /// a constant.
        /// </summary>
        public int GetHashCode(Quaternion obj) => 0;
    }
}
