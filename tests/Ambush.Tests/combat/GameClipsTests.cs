/*
 * Checks the animation clips built in code, first as entries in `GameClips.Library` and then as
 * poses on a soldier rig. The pose tests play a clip on the soldier, advance the headless game by
 * a fixed step and read the transforms of the rig's parts. They lean on the axis convention that
 * the soldier faces -Z, so a part with a more negative Z lies further forward. Their sample times
 * are chosen against the clip lengths listed in the first test, so a change of length can upset
 * the pose tests too.
 */
using System.Numerics;
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Headless;
using static Ambush.Tests.Engine.AnimationFixture;

namespace Ambush.Tests.Combat;

public sealed class GameClipsTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so every case poses a newly loaded
    /// soldier and no blend carries over.
    /// </summary>
    private readonly HeadlessGame game = new HeadlessGame(new CodeSceneSource().Add("s", s => Soldier(s, "Soldier", Vector3.Zero))).Load("s", Step);

    private Animation Animation => game.Get<Animation>("Soldier");

    private Transform Part(string path) => game.Find("Soldier/" + path).Transform;

    [Theory]
    [InlineData(GameClips.Idle, AnimationWrapMode.Loop, 2.4f)]
    [InlineData(GameClips.Run, AnimationWrapMode.Loop, 0.6f)]
    [InlineData(GameClips.FireStanding, AnimationWrapMode.Loop, 1.5f)]
    [InlineData(GameClips.DyingOnBelt, AnimationWrapMode.Once, 1.2f)]
    [InlineData(GameClips.DoorOpen, AnimationWrapMode.Once, 1f)]
    public void The_library_holds_each_clip_under_its_authored_name(string name, AnimationWrapMode wrap, float length)
    {
        Assert.True(GameClips.Library.TryGet(name, out var clip));
        Assert.Equal(name, clip.Name);
        Assert.Equal(wrap, clip.WrapMode);
        Assert.Equal(length, clip.Length, 4);
        Assert.Contains(name, GameClips.Library.Names);
    }

    [Theory]
    [InlineData(GameClips.Idle)]
    [InlineData(GameClips.Run)]
    [InlineData(GameClips.FireStanding)]
    [InlineData(GameClips.DyingOnBelt)]
    public void Every_soldier_clip_finds_all_its_parts_and_moves_every_limb(string name)
    {
        // The rest pose must be read before `Play`, as it is what the limbs are compared with.
        var rest = Rotations();
        Animation.Play(name);
        game.RunSeconds(0.3f, Step);

        Assert.Empty(game.LogErrors);
        var posed = Rotations();
        foreach (var limb in new[] { SoldierRig.ArmL, SoldierRig.ArmR, SoldierRig.LegL, SoldierRig.LegR })
        {
            var index = Array.IndexOf([.. SoldierRig.Parts], limb);
            // Two quaternions of opposite sign are the same rotation, hence the absolute value. A
            // dot product of 0.99999 corresponds to a turn of about half a degree, so smaller
            // movements count as none.
            Assert.True(MathF.Abs(Quaternion.Dot(rest[index], posed[index])) < 0.99999f, $"{limb} did not move in {name}");
        }
    }

    [Fact]
    public void A_soldier_that_dies_ends_lying_flat_on_its_back_and_stays_there()
    {
        Animation.Play(GameClips.Run);
        game.RunSeconds(0.25f, Step);
        Animation.CrossFade(GameClips.DyingOnBelt, 0.2f);
        // 1.5 s outlasts the 1.2 s clip, which plays once. The clip has therefore stopped, and
        // what follows checks that its last pose is held rather than dropped.
        game.RunSeconds(1.5f, Step);

        Assert.False(Animation.IsPlaying(GameClips.DyingOnBelt));
        Assert.InRange(Part(SoldierRig.Hips).Position.Y, 0.05f, 0.2f);
        // The torso's own up axis tells how it lies: almost no Y means level, and a Z near +1
        // points the head backwards, since the soldier faces -Z.
        var torsoUp = Vector3.Transform(Vector3.UnitY, Part(SoldierRig.Torso).Rotation);
        Assert.InRange(torsoUp.Y, -0.15f, 0.15f);
        Assert.True(torsoUp.Z > 0.9f, "fell backwards, head behind where the feet stood");
        foreach (var path in SoldierRig.Parts)
        {
            Assert.InRange(Part(path).Position.Y, 0.05f, 0.25f);
        }

        var lying = Part(SoldierRig.Head).Position;
        game.RunSeconds(1f, Step);
        Assert.Equal(lying, Part(SoldierRig.Head).Position);
    }

    [Theory]
    [InlineData(0.15f, 1f)]
    [InlineData(0.45f, -1f)]
    public void Running_swings_the_legs_against_each_other_and_each_arm_against_its_leg(float time, float leftLegForward)
    {
        Animation.Play(GameClips.Run);
        game.RunSeconds(time, Step);

        // The times are a quarter and three quarters of the 0.6 s cycle, where the swing is
        // reversed. With `leftLegForward` at 1, the left leg must have Z below -0.4 and the right
        // one above 0.4.
        Assert.True(Down(Part(SoldierRig.LegL)).Z * -leftLegForward > 0.4f);
        Assert.True(Down(Part(SoldierRig.LegR)).Z * leftLegForward > 0.4f);
        // The comparisons bind tighter than `==`, so this reads: the left arm is the more forward
        // one exactly when the left leg is the one behind.
        Assert.True(Down(Part(SoldierRig.ArmL)).Z < Down(Part(SoldierRig.ArmR)).Z == leftLegForward < 0f);
        Assert.True(Vector3.Transform(Vector3.UnitY, Part(SoldierRig.Torso).Rotation).Z < -0.2f, "leans forward");
    }

    [Fact]
    public void Firing_holds_the_rifle_at_the_shoulder_along_minus_z_and_kicks_it_up_once_a_cycle_of_the_guns_rhythm()
    {
        Animation.Play(GameClips.FireStanding);
        game.RunSeconds(0.3f, Step);
        var aimed = Part(SoldierRig.Rifle).Forward;
        Assert.True(Vector3.Dot(aimed, -Vector3.UnitZ) > 0.99f);
        Assert.InRange(Part(SoldierRig.Rifle).Position.Y, 1.3f, 1.5f);

        game.RunSeconds(0.95f, Step);
        Assert.True(Vector3.Dot(Part(SoldierRig.Rifle).Forward, -Vector3.UnitZ) > 0.99f, "the aim holds between shots");
        // The samples fall at 0.3 s, 1.25 s and 1.53 s. The last lies just past the 1.5 s loop
        // point, so it catches the kick at the start of the second cycle.
        game.RunSeconds(0.28f, Step);
        var kicked = Part(SoldierRig.Rifle).Forward;
        Assert.True(kicked.Y - aimed.Y > 0.15f, "the muzzle climbs at the shot");
    }

    [Fact]
    public void Idling_holds_the_rifle_low_and_sways_only_gently()
    {
        Animation.Play(GameClips.Idle);
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var frame = 0; frame < 77; frame++)
        {
            game.Step(Step);
            Assert.True(Part(SoldierRig.Rifle).Forward.Y < -0.1f);
            lowest = MathF.Min(lowest, Part(SoldierRig.Head).Position.Y);
            highest = MathF.Max(highest, Part(SoldierRig.Head).Position.Y);
        }

        // The lower bound proves that the head moves at all, the upper one that the sway stays
        // small.
        Assert.InRange(highest - lowest, 0.005f, 0.05f);
    }

    /// <summary>
    /// Returns local rotations in the order of `SoldierRig.Parts`, so an index into that list also
    /// finds the part's rotation here.
    /// </summary>
    private Quaternion[] Rotations()
    {
        var rotations = new Quaternion[SoldierRig.Parts.Count];
        for (var i = 0; i < rotations.Length; i++)
        {
            rotations[i] = Part(SoldierRig.Parts[i]).LocalRotation;
        }

        return rotations;
    }
}
