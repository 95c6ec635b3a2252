/*
 * Plays the "range" scene headless to check how guns spend rounds, reload, show their count on the
 * HUD and dip while reloading. A test starts from Range, which loads the scene and draws a gun by
 * its key, and then presses inputs and steps frames until the state it wants is reached. FireShots
 * spends a known number of rounds one press at a time. The dip's curve is checked apart from any
 * game, by calling ReloadMotion.Depth directly. SpreadTests starts from the same Range helper.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Kit;

namespace Ambush.Tests.Kit;

/// <summary>The shipped guns' magazines, reloads and the rounds on the HUD, played on the test range.</summary>
public sealed class MagazineTests
{
    /// <summary>
    /// Each row holds the key that draws the gun, its path in the scene, its magazine size and its
    /// reload time. The figures are written out here, so a change to either gun's size or reload
    /// time has to be repeated in its row.
    /// </summary>
    public static TheoryData<string, string, int, float> Guns() => new()
    {
        { "1", "Player/Camera/Rifle", 30, 1.8f },
        { "2", "Player/Camera/Sidearm", 12, 1.3f },
    };

    [Theory]
    [MemberData(nameof(Guns))]
    public void Held_fire_empties_the_magazine_reloads_by_itself_and_fires_on_once_full(string key, string gun, int size, float reloadSeconds)
    {
        var game = Range(key);
        var weapon = game.Get<Weapon>(gun);
        var ammo = game.Get<Label>("Hud/AmmoPlate/Ammo");
        Assert.Equal($"{size} / {size}", ammo.Text);

        game.Input.SetMouseButton(0, true);
        // The limit of 600 frames ends the loop if the gun stops firing early; the count below
        // then fails instead of the test hanging.
        for (var frame = 0; frame < 600 && weapon.ShotsFired < size; frame++)
        {
            game.Step();
        }

        game.Step();
        Assert.Equal(size, weapon.ShotsFired);
        Assert.True(weapon.Magazine!.Reloading);
        Assert.Equal(AmmoDisplay.ReloadingText, ammo.Text);
        Assert.Single(game.Audio.Played, p => p.Clip == "reload");

        // For the rifle this stops at about 1.7 s of a 1.8 s reload, where the held trigger must
        // still give nothing. The next 0.15 s crosses the end by about 0.05 s, long enough for one
        // shot only, so the plate reads 29 / 30.
        game.RunSeconds(reloadSeconds - 0.1f);
        Assert.Equal(size, weapon.ShotsFired);
        game.RunSeconds(0.15f);

        Assert.Equal(size + 1, weapon.ShotsFired);
        Assert.Equal($"{size - 1} / {size}", ammo.Text);
    }

    [Fact]
    public void R_reloads_a_spent_magazine_but_not_a_full_one()
    {
        var game = Range("1");
        var magazine = game.Get<Magazine>("Player/Camera/Rifle");
        game.Input.Tap(FPSInputControllerMobile.ReloadKey);
        game.Step();
        Assert.False(magazine.Reloading);

        FireShots(game, 3);
        Assert.Equal("27 / 30", game.Get<Label>("Hud/AmmoPlate/Ammo").Text);
        game.Input.Tap(FPSInputControllerMobile.ReloadKey);
        game.Step();
        Assert.True(magazine.Reloading);
        // The trigger is held for 1 s of the 1.8 s reload and let go before it ends. Held any
        // longer, it would spend rounds from the new magazine and the count of 30 would fail.
        game.Input.SetMouseButton(0, true);
        game.RunSeconds(1f);
        Assert.Equal(3, game.Get<Weapon>("Player/Camera/Rifle").ShotsFired);
        game.Input.SetMouseButton(0, false);
        game.RunSeconds(1f);

        Assert.Equal(30, magazine.Rounds);
        // One sound in the whole test also shows that the tap on the full magazine played none.
        Assert.Single(game.Audio.Played, p => p.Clip == "reload");
    }

    [Fact]
    public void Putting_the_gun_away_breaks_its_reload_off_and_it_comes_back_at_rest_with_the_rounds_it_had()
    {
        var game = Range("1");
        var rifle = game.Find("Player/Camera/Rifle").Transform;
        // The pose is made of value types, so this is a copy that later movement of the gun can't
        // change.
        var rest = (rifle.LocalPosition, rifle.LocalRotation);
        FireShots(game, 5);
        game.Input.Tap(FPSInputControllerMobile.ReloadKey);
        // 0.6 s is a third of the rifle's 1.8 s reload, well inside the dip, so the gun is visibly
        // off its rest pose when it is put away.
        game.RunSeconds(0.6f);
        Assert.NotEqual(rest.LocalPosition, rifle.LocalPosition);

        game.Input.Tap("2");
        // The wait outlasts the 1.8 s reload. Had it gone on while the gun was away, the magazine
        // would come back with 30 rounds, not 25.
        game.RunSeconds(3f);
        game.Input.Tap("1");
        game.StepFrames(2);

        var magazine = game.Get<Magazine>("Player/Camera/Rifle");
        Assert.False(magazine.Reloading);
        Assert.Equal(25, magazine.Rounds);
        Assert.Equal(rest, (rifle.LocalPosition, rifle.LocalRotation));
        Assert.Equal("25 / 30", game.Get<Label>("Hud/AmmoPlate/Ammo").Text);
    }

    [Fact]
    public void The_gun_dips_muzzle_down_during_a_reload_and_is_back_at_rest_when_it_ends()
    {
        var game = Range("1");
        var rifle = game.Find("Player/Camera/Rifle").Transform;
        var rest = (rifle.LocalPosition, rifle.LocalRotation);
        FireShots(game, 1);
        game.Input.Tap(FPSInputControllerMobile.ReloadKey);
        game.Step();
        var lowest = 0f;
        var steepest = 0f;
        // 120 frames are about 2 s, longer than the reload, so the loop sees the deepest point and
        // also ends with the gun at rest.
        for (var i = 0; i < 60 * 2; i++)
        {
            game.Step();
            lowest = MathF.Min(lowest, rifle.LocalPosition.Y - rest.LocalPosition.Y);
            // Turning the forward axis -Z by the gun's rotation gives the muzzle's direction; its
            // Y goes below zero as the muzzle drops, down to minus the sine of the angle.
            steepest = MathF.Min(steepest, Vector3.Transform(-Vector3.UnitZ, rifle.LocalRotation).Y);
        }

        var motion = game.Get<ReloadMotion>("Player/Camera/Rifle");
        Assert.Equal(-motion.DipMetres, lowest, 0.01f);
        Assert.True(steepest < -0.5f * MathF.Sin(motion.TiltDegrees * (MathF.PI / 180f)), $"the muzzle pointed down by {steepest} at most");
        Assert.Equal(rest, (rifle.LocalPosition, rifle.LocalRotation));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0f)]
    public void The_dip_goes_down_over_the_first_quarter_and_comes_back_by_the_end(float progress, float depth) =>
        Assert.Equal(depth, ReloadMotion.Depth(progress), 3);

    /// <summary>The range with its player looking down the lanes and the gun drawn by <paramref name="key"/>.</summary>
    internal static HeadlessGame Range(string key, IRandom? random = null)
    {
        var game = new HeadlessGame(RepoContent.Scenes(), random: random).Load("range");
        game.Input.CursorCaptured = true;
        game.Input.Tap(key);
        game.StepFrames(5);
        return game;
    }

    /// <summary>Fires single shots, waiting out the gun's interval after each.</summary>
    internal static void FireShots(HeadlessGame game, int shots)
    {
        for (var i = 0; i < shots; i++)
        {
            // Holding the button for a single frame gives one round even from a gun that fires on
            // while held.
            game.Input.SetMouseButton(0, true);
            game.Step();
            game.Input.SetMouseButton(0, false);
            game.RunSeconds(0.4f);
        }
    }
}
