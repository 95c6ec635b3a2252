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

    private static (HeadlessGame Game, GameObject Hitbox, Animation Rig) FiringSoldier()
    {
        var (scene, root) = MissionPlaces.Of(2);
        var game = new HeadlessGame(RepoContent.Scenes());
        game.Store.SetInt(MissionUnlocks.LevelNumberKey, root);
        game.Load(scene);
        game.Step();
        var hitbox = game.Scene.Roots.First(r => r.Name == $"Mission{root + 1}").GetComponentInChildren<Soldierdie2>()!.GameObject;
        var rig = hitbox.Transform.Parent!.GameObject.GetComponent<Animation>()!;
        rig.Play(GameClips.FireStanding);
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
