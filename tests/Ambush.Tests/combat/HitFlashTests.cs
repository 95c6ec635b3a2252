/*
 * Checks that HitFlash lights the body parts at the height where a round struck and then gives
 * them back their own colours. Soldier loads the shipped scene of mission 2 and returns the hitbox
 * of one rifleman; Part finds a body part beside that hitbox, and Hit places a round at a height,
 * injects its collision and runs one frame. Each test must read a part's own colour before the
 * hit, because afterwards the renderer holds the lit one.
 */
using System.Numerics;
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless;

namespace Ambush.Tests.Combat;

/// <summary>A shipped rifleman of mission 2 (two hits to kill) struck by the player's rounds at several heights.</summary>
[Collection(KillCounterCollection.Name)]
public sealed class HitFlashTests
{
    /// <summary>
    /// Paths are relative to the hitbox's parent, the soldier's root, not to the hitbox itself.
    /// </summary>
    private const string Face = "Hips/Torso/Head/Face";
    private const string Vest = "Hips/Torso/Vest";
    private const string Trouser = "Hips/LegL/Trouser";

    public HitFlashTests() => kills.killcount = 0;

    [Theory]
    [InlineData(1.72f, Face, Trouser)]
    [InlineData(1.72f, Face, Vest)]
    [InlineData(1.3f, Vest, Face)]
    [InlineData(1.3f, Vest, Trouser)]
    [InlineData(0.55f, Trouser, Face)]
    [InlineData(0.55f, Trouser, Vest)]
    [InlineData(0.1f, Trouser, Vest)]
    public void A_round_lights_the_parts_at_the_height_it_struck_and_no_others(float height, string struck, string spared)
    {
        var (game, hitbox) = Soldier();
        var (hit, other) = (Part(hitbox, struck), Part(hitbox, spared));
        var (hitOwn, otherOwn) = (hit.Color, other.Color);

        Hit(game, hitbox, "bullet", height);

        var flash = hitbox.GetComponent<HitFlash>()!.FlashColor;
        // The frame run by Hit may already have faded the flash a little, so the colour need only
        // have covered more than 70% of the way to the flash colour.
        Assert.True(Vector4.Distance(hit.Color, flash) < 0.3f * Vector4.Distance(hitOwn, flash), $"{struck} did not light");
        Assert.Equal(otherOwn, other.Color);
    }

    [Fact]
    public void The_flash_fades_back_to_the_parts_own_colours_on_the_game_clock()
    {
        var (game, hitbox) = Soldier();
        var vest = Part(hitbox, Vest);
        var own = vest.Color;
        var flash = hitbox.GetComponent<HitFlash>()!.FlashColor;

        Hit(game, hitbox, "bullet", 1.3f);
        var early = Vector4.Distance(vest.Color, flash);
        game.RunSeconds(0.07f);
        var later = Vector4.Distance(vest.Color, flash);
        game.RunSeconds(0.2f);

        Assert.True(later > early, "the flash did not fade");
        // An exact comparison: the fade must end on the stored colour itself, not merely close to
        // it.
        Assert.Equal(own, vest.Color);
        Assert.False(hitbox.GetComponent<HitFlash>()!.IsShowing);
    }

    [Fact]
    public void A_second_round_during_the_flash_still_fades_to_the_own_colours_not_to_the_lit_ones()
    {
        var (game, hitbox) = Soldier();
        var vest = Part(hitbox, Vest);
        var own = vest.Color;

        Hit(game, hitbox, "bullet", 1.3f);
        // This round strikes while the vest is still lit. If the flash took the current colour as
        // the part's own at each hit, the vest would stay tinted.
        Hit(game, hitbox, "bullet", 1.25f);
        game.RunSeconds(0.5f);

        Assert.Equal(own, vest.Color);
    }

    [Theory]
    [InlineData("Bullet")]
    [InlineData("emebullet")]
    public void Rounds_that_do_not_hurt_it_light_nothing(string tag)
    {
        var (game, hitbox) = Soldier();
        var vest = Part(hitbox, Vest);
        var own = vest.Color;

        Hit(game, hitbox, tag, 1.3f);

        Assert.Equal(own, vest.Color);
        Assert.False(hitbox.GetComponent<HitFlash>()!.IsShowing);
    }

    private static MeshRenderer Part(GameObject hitbox, string path) =>
        hitbox.Transform.Parent!.Find(path)!.GameObject.GetComponent<MeshRenderer>()!;

    private static (HeadlessGame Game, GameObject Hitbox) Soldier()
    {
        var (scene, root) = MissionPlaces.Of(2);
        var game = new HeadlessGame(RepoContent.Scenes());
        // The level number is stored before the scene loads, so it is there when the scene starts.
        // It counts from 0, while the mission roots are named from 1, hence root + 1 below.
        game.Store.SetInt(MissionUnlocks.LevelNumberKey, root);
        game.Load(scene);
        game.Step();
        var hitbox = game.Scene.Roots.First(r => r.Name == $"Mission{root + 1}").GetComponentInChildren<Soldierdie2>()!.GameObject;
        return (game, hitbox);
    }

    private static void Hit(HeadlessGame game, GameObject hitbox, string tag, float height)
    {
        var round = game.Scene.CreateObject("Round");
        round.Tag = tag;
        // The collision is injected rather than flown into, so this position, measured up from the
        // soldier's root, is what tells the flash the height.
        round.Transform.Position = hitbox.Transform.Parent!.Position + new Vector3(0f, height, 0f);
        game.InjectCollision(round, hitbox);
        game.Step();
    }
}
