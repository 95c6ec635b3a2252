using System.Numerics;
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine;

/// <summary>Small rigs and clips for the animation tests, stepped in frames of exactly 1/32 s.</summary>
internal static class AnimationFixture
{
    public const float Step = 1f / 32f;

    /// <summary>A game whose scene "s" holds "Rig" with the children "Part" and "Other" and an animation holding <paramref name="clips"/>.</summary>
    public static (HeadlessGame Game, Animation Animation) Rig(params AnimationClip[] clips)
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
        {
            var rig = s.CreateObject("Rig");
            s.CreateObject("Part", rig.Transform);
            s.CreateObject("Other", rig.Transform);
            var animation = rig.AddComponent<Animation>();
            foreach (var clip in clips)
            {
                animation.AddClip(clip);
            }
        })).Load("s", Step);
        return (game, game.Get<Animation>("Rig"));
    }

    /// <summary>A clip turning <paramref name="path"/> about Y from <paramref name="fromDegrees"/> at 0 to <paramref name="toDegrees"/> at its end.</summary>
    public static AnimationClip Turn(
        string name, float fromDegrees, float toDegrees, float length = 1f, AnimationWrapMode wrap = AnimationWrapMode.Loop, int layer = 0, string path = "Part") =>
        new(name, length, wrap, [new AnimationTrack(path, rotationKeys: [new(0f, Yaw(fromDegrees)), new(length, Yaw(toDegrees))])]) { Layer = layer };

    /// <summary>A soldier laid out as <see cref="SoldierRig"/> describes, holding every built-in soldier clip.</summary>
    public static GameObject Soldier(Scene scene, string name, Vector3 position)
    {
        var soldier = scene.CreateObject(name);
        soldier.Transform.Position = position;
        foreach (var path in SoldierRig.Parts)
        {
            var slash = path.LastIndexOf('/');
            var parent = slash < 0 ? soldier.Transform : soldier.Transform.Find(path.AsSpan(0, slash))!;
            scene.CreateObject(path[(slash + 1)..], parent).Transform.LocalPosition = SoldierRig.RestPosition(path);
        }

        soldier.AddComponent(new Animation
        {
            Clips = [GameClips.Idle, GameClips.Run, GameClips.FireStanding, GameClips.DyingOnBelt],
        });
        return soldier;
    }

    public static Vector3 Yaw(float degrees) => new(0f, degrees, 0f);

    /// <summary>The turn about Y of a local rotation, in degrees, read from where it sends -Z.</summary>
    public static float YawOf(Transform part)
    {
        var forward = Vector3.Transform(-Vector3.UnitZ, part.LocalRotation);
        return MathF.Atan2(-forward.X, -forward.Z) * (180f / MathF.PI);
    }

    /// <summary>The world direction a limb hangs along (its local -Y).</summary>
    public static Vector3 Down(Transform part) => Vector3.Transform(-Vector3.UnitY, part.Rotation);
}
