/*
 * Checks how a rifleman of mission 2 reacts to being hit: its aim drops for a moment, its torso
 * and head jerk back and settle, and a killing hit overrides all this with the fall. Soldier loads
 * the scene, starts a chosen clip and runs a frame; Hit injects a round's collision and runs
 * another, so the reaction has begun when it returns. The tests then sample the rig's clip weights
 * and the parts' rotations at set times after the hit.
 */
using System.Numerics;
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless;

namespace Ambush.Tests.Combat;

/// <summary>A shipped rifleman of mission 2 (two hits to kill) knocked by the player's rounds while it fires.</summary>
[Collection(KillCounterCollection.Name)]
public sealed class HitFlinchTests
{
    public HitFlinchTests() => kills.killcount = 0;

    [Fact]
    public void A_hit_knocks_a_firing_soldier_into_its_low_pose_and_it_comes_back_to_firing()
    {
        var (game, soldier, rig) = FiringSoldier();

        // One hit does not kill here, so the reaction can be followed to its end: almost wholly in
        // the Idle pose after 0.06 s and back to firing within the next 0.4 s.
        Hit(game, soldier, "bullet");
        game.RunSeconds(0.06f);
        Assert.True(rig.GetState(GameClips.Idle)!.Weight > 0.9f);

        game.RunSeconds(0.4f);
        Assert.True(rig.GetState(GameClips.FireStanding)!.Weight > 0.99f);
        Assert.False(rig.IsPlaying(GameClips.Idle));
    }

    [Fact]
    public void The_killing_hit_leaves_the_soldier_falling()
    {
        var (game, soldier, rig) = FiringSoldier();

        Hit(game, soldier, "bullet");
        Hit(game, soldier, "bullet");
        // The second hit lands during the first one's flinch. Waiting longer than a flinch lasts
        // shows that its return to firing does not interrupt the death clip.
        game.RunSeconds(0.5f);

        Assert.True(soldier.GetComponent<KillableSoldier>()!.HasDied);
        Assert.True(rig.IsPlaying(GameClips.DyingOnBelt));
        Assert.False(rig.IsPlaying(GameClips.FireStanding));
    }

    [Theory]
    [InlineData("Bullet")]
    [InlineData("emebullet")]
    public void Rounds_that_do_not_hurt_it_leave_its_aim_alone(string tag)
    {
        var (game, soldier, rig) = FiringSoldier();

        Hit(game, soldier, tag);
        game.RunSeconds(0.06f);

        Assert.False(rig.IsPlaying(GameClips.Idle));
        Assert.Equal(1f, rig.GetState(GameClips.FireStanding)!.Weight);
    }

    [Fact]
    public void A_hit_on_a_standing_soldier_jerks_its_torso_and_head_back_and_they_settle_onto_its_pose()
    {
        var (game, soldier, rig) = Soldier(GameClips.Idle);
        var torso = soldier.Transform.Parent!.Find(SoldierRig.Torso)!;
        var head = soldier.Transform.Parent!.Find(SoldierRig.Head)!;

        Hit(game, soldier, "bullet");
        game.RunSeconds(0.03f);
        // Both offsets are read 0.03 s after the hit, while the jerk is large; 0.4 s later the
        // same measure must be almost 0, although the Idle clip has gone on moving.
        var (torsoJerk, headJerk) = (Offset(rig, torso, SoldierRig.Torso), Offset(rig, head, SoldierRig.Head));
        game.RunSeconds(0.4f);

        Assert.InRange(torsoJerk, 8f, 25f);
        Assert.InRange(headJerk, 10f, 30f);
        Assert.InRange(Offset(rig, torso, SoldierRig.Torso), 0f, 0.5f);
        Assert.InRange(Offset(rig, head, SoldierRig.Head), 0f, 0.5f);
        Assert.True(rig.IsPlaying(GameClips.Idle));
    }

    [Fact]
    public void A_firing_soldier_jerks_back_as_its_aim_is_knocked_aside()
    {
        var (game, soldier, rig) = FiringSoldier();
        var torso = soldier.Transform.Parent!.Find(SoldierRig.Torso)!;
        // The firing pose just before the hit is the reference here, because Offset measures
        // against the Idle clip and would be wrong for a soldier that fires.
        var rest = torso.LocalRotation;

        Hit(game, soldier, "bullet");
        game.RunSeconds(0.03f);

        Assert.True(rig.IsPlaying(GameClips.Flinch));
        Assert.True(Degrees(rest, torso.LocalRotation) > 8f);
    }

    /// <summary>How far, in degrees, the part stands turned from where the rig's blending clip alone would put it now.</summary>
    private static float Offset(Animation rig, Transform part, string path)
    {
        // The track is sampled at the clip's present time, so the clip's own movement cancels out
        // and only the added jerk remains. This holds only while Idle is the clip that poses the
        // rig.
        var state = rig.GetState(GameClips.Idle)!;
        var track = state.Clip.Tracks.First(t => t.Path == path);
        return Degrees(track.SampleRotation(state.Time), part.LocalRotation);
    }

    /// <summary>
    /// The angle is twice the arc cosine of the dot product: a quarter turn has a dot of 0.7071, so
    /// 2 × 45 = 90. The absolute value is needed because q and -q are the same rotation, and the
    /// cap at 1 keeps rounding from making the arc cosine NaN.
    /// </summary>
    private static float Degrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))))) * (180f / MathF.PI);

    private static (HeadlessGame Game, GameObject Hitbox, Animation Rig) FiringSoldier() => Soldier(GameClips.FireStanding);

    private static (HeadlessGame Game, GameObject Hitbox, Animation Rig) Soldier(string clip)
    {
        var (scene, root) = MissionPlaces.Of(2);
        var game = new HeadlessGame(RepoContent.Scenes());
        game.Store.SetInt(MissionUnlocks.LevelNumberKey, root);
        game.Load(scene);
        game.Step();
        var hitbox = game.Scene.Roots.First(r => r.Name == $"Mission{root + 1}").GetComponentInChildren<Soldierdie2>()!.GameObject;
        var rig = hitbox.Transform.Parent!.GameObject.GetComponent<Animation>()!;
        // The clip is started by hand, and the frame after it applies the pose, so that rotations
        // read before a hit are those of the chosen clip.
        rig.Play(clip);
        game.Step();
        return (game, hitbox, rig);
    }

    private static void Hit(HeadlessGame game, GameObject hitbox, string tag)
    {
        var round = game.Scene.CreateObject("Round");
        round.Tag = tag;
        game.InjectCollision(round, hitbox);
        game.Step();
    }
}
