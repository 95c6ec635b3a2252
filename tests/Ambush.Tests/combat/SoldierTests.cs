/*
 * Puts the kill-counting soldier classes and Soldierhealth through tagged hits, deaths,
 * activations and scene loads. Each test builds a SoldierFixture, hits or kills soldiers by index,
 * then reads hit points, bar scale, kill text or the game's journal. The tests share the static
 * kills.killcount. A kill-counting soldier sets it to zero on activation, so a test that needs
 * another starting count must write it after the fixture is built.
 */
using System.Numerics;
using Ambush.Combat;
using Ambush.Engine;

namespace Ambush.Tests.Combat;

/// <summary>
/// The kill counter is static, so tests that use it must not overlap. xUnit runs the tests of one
/// collection one after another.
/// </summary>
[Collection(KillCounterCollection.Name)]
public sealed class SoldierTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the count starts at zero even in cases
    /// with only Soldierhealth, whose activation does not reset it.
    /// </summary>
    public SoldierTests() => kills.killcount = 0;

    /// <summary>Each class, the tag that hurts it, and its bar after each hit up to the one that kills it.</summary>
    public static TheoryData<Type, string, float[]> Classes => new()
    {
        { typeof(Soldierdie), "bullet", [0f] },
        { typeof(Soldierdie2), "bullet", [0.5f, 0f] },
        { typeof(Soldierdie3), "bullet", [0.5f, 0f] },
        { typeof(Soldierdie4), "bullet", [0.5f, 0f] },
        { typeof(Soldierdie5), "bullet", [0.5f, 0f] },
        { typeof(Soldierdie6), "bullet", [0.5f, 0f] },
        { typeof(Soldierdie7), "bullet", [0.5f, 0f] },
        { typeof(Soldierdie8), "bullet", [0.5f, 0f] },
        { typeof(Soldierdie9), "bullet", [0.5f, 0f] },
        { typeof(Soldierdie10), "bullet", [0.5f, 0f] },
        { typeof(Soldierhealth), "Bullet", [0.75f, 0.5f, 0.25f, 0f] },
    };

    [Theory]
    [MemberData(nameof(Classes))]
    public void Each_class_loses_its_share_per_hit_and_dies_on_the_hit_that_reaches_zero(Type soldierClass, string tag, float[] bars)
    {
        var play = new SoldierFixture(soldierClass);

        for (var hit = 0; hit < bars.Length; hit++)
        {
            // Checked before each hit, so a death that comes too early fails here: with bars 0.5
            // and 0, the first hit may leave neither a log line nor blood.
            Assert.DoesNotContain("Hit", play.Game.LogLines);
            Assert.False(play.Game.Find("Soldier0/Blood").ActiveSelf);
            play.Hit(0, tag);
            Assert.Equal(new Vector3(bars[hit], 1f, 1f), play.BarScale(0));
        }

        Assert.Equal(0, play.HitPoints(0));
        Assert.Equal(["Hit"], play.Game.LogLines);
        Assert.True(play.BloodShown(0));
        Assert.True(play.Game.Get<Animation>("Soldier0").IsPlaying(GameClips.DyingOnBelt));
        // Soldierhealth dies with the same log line, blood and clip but does not raise the
        // counter, so 0 is expected for it.
        Assert.Equal(soldierClass != typeof(Soldierhealth) ? 1 : 0, kills.killcount);
        Assert.Empty(play.Game.LogErrors);
    }

    [Fact]
    public void The_death_steps_run_in_order_and_a_kill_at_the_goal_shows_done_then_hides_the_sound()
    {
        var play = new SoldierFixture(typeof(Soldierdie));
        // Must follow the fixture, whose soldier zeroes the counter on activation. Starting from
        // 4, one kill gives 5, the goal of Soldierdie.
        kills.killcount = 4;

        play.Hit(0);

        // The whole journal is compared, so an extra, missing or reordered step fails. The goal's
        // two steps, "show Done" and "hide Ambience", fall between hiding the gun and the final
        // log line.
        Assert.Equal(
        [
            "hide Soldier0/Health",
            "play Soldier0 Daying_on_belt",
            "show Soldier0/Blood",
            "hide Soldier0/Gun",
            "show Done",
            "hide Ambience",
            "log Hit",
        ],
            play.Game.Journal.Lines);
        Assert.Equal("Kills: 5", play.KillText);
        Assert.Equal(new Vector3(0f, 1f, 1f), play.BarScale(0));
    }

    [Theory]
    [InlineData(typeof(Soldierdie), "Bullet")]
    [InlineData(typeof(Soldierdie2), "Bullet")]
    [InlineData(typeof(Soldierdie2), "BULLET")]
    [InlineData(typeof(Soldierdie), "bullet ")]
    [InlineData(typeof(Soldierdie), "emebullet")]
    [InlineData(typeof(Soldierhealth), "bullet")]
    [InlineData(typeof(Soldierhealth), "Enemy")]
    public void A_hit_by_any_other_tag_changes_nothing(Type soldierClass, string tag)
    {
        // Tags are matched exactly: a different case or a trailing space is enough to make the hit
        // count for nothing. The two families differ here, "bullet" for one and "Bullet" for
        // Soldierhealth.
        var play = new SoldierFixture(soldierClass);
        var before = play.HitPoints(0);

        play.Hit(0, tag);

        Assert.Equal(before, play.HitPoints(0));
        Assert.Equal(SoldierFixture.AuthoredBarScale, play.BarScale(0));
        Assert.Empty(play.Game.Journal.Entries);
    }

    [Theory]
    [InlineData(typeof(Soldierdie2), "bullet", new[] { -50, -100 }, new[] { -0.5f, -1f })]
    [InlineData(typeof(Soldierdie), "bullet", new[] { -50 }, new[] { -0.5f })]
    [InlineData(typeof(Soldierhealth), "Bullet", new[] { -25, -50 }, new[] { -0.25f, -0.5f })]
    public void Hits_on_a_dead_soldier_still_subtract_and_rescale_but_never_die_or_count_again(Type soldierClass, string tag, int[] hitPoints, float[] bars)
    {
        var play = new SoldierFixture(soldierClass);
        play.Kill(0);
        var killsBefore = kills.killcount;
        var textBefore = play.KillText;
        // Drops the entries of the death itself, so the empty journal at the end speaks only for
        // the later hits.
        play.Game.Journal.Clear();

        for (var i = 0; i < hitPoints.Length; i++)
        {
            play.Hit(0, tag);
            // Hit points go on below zero, and the bar's X scale is hit points / 100: Soldierdie2
            // goes from 0 to -50 and -100, its bar to -0.5 and -1.
            Assert.Equal(hitPoints[i], play.HitPoints(0));
            Assert.Equal(new Vector3(bars[i], 1f, 1f), play.BarScale(0));
        }

        Assert.Equal(killsBefore, kills.killcount);
        Assert.Equal(textBefore, play.KillText);
        Assert.False(play.Done);
        Assert.Empty(play.Game.Journal.Entries);
    }

    [Theory]
    [InlineData(typeof(Soldierdie), "Kills: ", 5)]
    [InlineData(typeof(Soldierdie2), "kills: ", 6)]
    [InlineData(typeof(Soldierdie3), "kills: ", 5)]
    [InlineData(typeof(Soldierdie4), "kills: ", 5)]
    [InlineData(typeof(Soldierdie5), "kills: ", 6)]
    [InlineData(typeof(Soldierdie6), "kills: ", 8)]
    [InlineData(typeof(Soldierdie7), "kills: ", 7)]
    [InlineData(typeof(Soldierdie8), "kills: ", 7)]
    [InlineData(typeof(Soldierdie9), "kills: ", 5)]
    [InlineData(typeof(Soldierdie10), "kills: ", 10)]
    public void Each_kill_writes_the_prefix_and_count_and_the_goal_shows_done_and_hides_the_sound(Type soldierClass, string prefix, int goal)
    {
        // One soldier more than the goal, kept for the kill that goes past it.
        var play = new SoldierFixture(soldierClass, soldiers: goal + 1);

        for (var i = 0; i < goal; i++)
        {
            // Checked before each kill, so Done may appear only with the kill that reaches the
            // goal, not with an earlier one.
            Assert.Equal((false, true), (play.Done, play.Ambience));
            play.Kill(i);
            Assert.Equal(prefix + (i + 1), play.KillText);
        }

        Assert.Equal((true, false), (play.Done, play.Ambience));

        // Every kill at or above the goal shows and hides them again.
        play.Game.Find("Done").SetActive(false);
        play.Game.Find("Ambience").SetActive(true);
        play.Kill(goal);
        Assert.Equal((true, false, prefix + (goal + 1)), (play.Done, play.Ambience, play.KillText));
    }

    [Theory]
    [InlineData(typeof(Soldierdie2))]
    [InlineData(typeof(Soldierhealth))]
    public void Activation_replaces_an_authored_hit_point_value_and_touches_neither_bar_nor_text(Type soldierClass)
    {
        var play = new SoldierFixture(soldierClass, edit: s =>
        {
            if (s is KillCountingSoldier family)
            {
                family.Enemy = 50;
            }
            else
            {
                ((Soldierhealth)s).RifelEnemy = 25;
            }
        });

        Assert.Equal(100, play.HitPoints(0));
        Assert.Equal(SoldierFixture.AuthoredBarScale, play.BarScale(0));
        Assert.Equal(SoldierFixture.AuthoredKillText, play.KillText);
        // A second proof that the authored value is gone: 50 left for Soldierdie2, or 25 for
        // Soldierhealth, would be used up by this one hit and blood would show.
        play.Hit(0, soldierClass == typeof(Soldierhealth) ? "Bullet" : "bullet");
        Assert.False(play.BloodShown(0));
    }

    [Fact]
    public void A_soldier_first_activated_after_three_kills_sets_the_counter_back_and_the_next_kill_reads_one()
    {
        // Soldiers 3 and 4 start inactive, so their activation, and the reset that comes with it,
        // can be placed after the three kills.
        var play = new SoldierFixture(typeof(Soldierdie3), soldiers: 5, firstInactive: 3);
        for (var i = 0; i < 3; i++)
        {
            play.Kill(i);
        }

        Assert.Equal(("kills: 3", 3), (play.KillText, kills.killcount));
        play.Game.Find("Soldier3").SetActive(true);
        play.Game.Step();

        // The reset touches only the counter. The text keeps "kills: 3" until the next kill writes
        // it again.
        Assert.Equal(("kills: 3", 0), (play.KillText, kills.killcount));
        play.Game.Find("Soldier4").SetActive(true);
        play.Game.Step();
        play.Kill(3);
        Assert.Equal(("kills: 1", 1), (play.KillText, kills.killcount));
    }

    [Fact]
    public void The_counter_outlives_a_scene_load_and_only_a_family_soldiers_activation_resets_it()
    {
        var play = new SoldierFixture(typeof(Soldierdie), soldiers: 3);
        play.Kill(0);
        play.Kill(1);

        // The counter is static and so does not go away with the scene's objects.
        play.Game.Load("Elsewhere");
        Assert.Equal(2, kills.killcount);

        // Neither the activation nor the death of a Soldierhealth changes the counter, so it stays
        // at 2.
        var variant = new SoldierFixture(typeof(Soldierhealth));
        variant.Kill(0);
        Assert.Equal(2, kills.killcount);

        // Loading the soldiers' scene again activates its Soldierdie soldiers, and that sets the
        // counter back.
        play.Game.Load("GamePlay");
        Assert.Equal(0, kills.killcount);
    }

    [Fact]
    public void The_whole_soldier_is_deactivated_four_seconds_of_game_time_after_its_death_and_a_pause_holds_it()
    {
        var play = new SoldierFixture(typeof(Soldierdie));
        play.Hit(0);
        var whole = play.Game.Find("Soldier0");

        play.Game.RunSeconds(2f);
        play.Game.Game.Clock.TimeScale = 0f;
        // These ten seconds add no game time: 2 s before the pause and 1.9 s after it make 3.9 s,
        // and the last 0.15 s passes the four-second mark.
        play.Game.RunSeconds(10f);
        Assert.True(whole.ActiveSelf);

        play.Game.Game.Clock.TimeScale = 1f;
        play.Game.RunSeconds(1.9f);
        Assert.True(whole.ActiveSelf);
        play.Game.RunSeconds(0.15f);
        Assert.False(whole.ActiveSelf);
        // The soldier is switched off, not destroyed, so the object still exists.
        Assert.False(whole.IsDestroyed);
    }

    [Fact]
    public void The_body_stays_down_until_it_disappears()
    {
        var play = new SoldierFixture(typeof(Soldierdie2));
        play.Kill(0);

        // Stops half a second short of the removal at four seconds, so the fallen body can still
        // be measured.
        play.Game.RunSeconds(3.5f);

        var hips = play.Game.Find("Soldier0/Hips").Transform.LocalPosition;
        Assert.True(hips.Y < 0.2f, $"hips at {hips.Y} m after the fall");
        Assert.True(play.Present(0));
    }
}
