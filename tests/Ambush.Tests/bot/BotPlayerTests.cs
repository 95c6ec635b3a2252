/*
 * Drives BotPlayer through small hand-built arenas and checks how it turns, picks a weapon, hides,
 * hunts and gives up. Each test builds an ArenaFixture, hands the bot its enemies through
 * FixedTargets and, where health or the kill goal matters, a FakeReadout with figures set by hand.
 * The arena then advances frame by frame with Frame or in bulk with Play, and the asserts read
 * yaw, shots fired, hit tags and bot mode. The enemies must exist in the arena before the bot is
 * made, because FixedTargets holds the objects themselves.
 */
using System.Numerics;
using Ambush.Bot;
using Ambush.Engine;
using Ambush.Replay;
using Ambush.Tests.Kit;

namespace Ambush.Tests.Bot;

public sealed class BotPlayerTests
{
    /// <summary>
    /// Slack for the turning speed check: at 60 frames a second, 360 degrees a second is 6 degrees
    /// a frame, and one mouse pixel more makes 6.12.
    /// </summary>
    private const float DegreesPerPixel = 0.12f;

    [Fact]
    public void An_enemy_in_sight_is_turned_to_after_the_reaction_delay_no_faster_than_360_degrees_a_second_and_shot()
    {
        var arena = new ArenaFixture(s => ArenaFixture.Target(s, "Enemy", new Vector3(12f, 1.2f, 0f)));
        var enemy = arena.Game.Find("Enemy");
        var bot = new BotPlayer(7, targets: new FixedTargets((enemy, null)));
        var still = 0;
        var fastest = 0f;
        var yaw = arena.Yaw;
        for (var frame = 0; frame < 120; frame++)
        {
            var input = arena.Frame(bot);
            // Counts frames without mouse movement only up to the first turn. Once fastest rises
            // above zero, later pauses no longer add to the reaction delay.
            still += input.MouseDelta == Vector2.Zero && fastest == 0f ? 1 : 0;
            fastest = MathF.Max(fastest, MathF.Abs(BotAimDelta(yaw, arena.Yaw)));
            yaw = arena.Yaw;
        }

        // At 60 frames a second, 12 to 20 frames is a delay of 0.2 to 0.33 seconds.
        Assert.InRange(still, 12, 20);
        Assert.InRange(fastest, 2f, 6f + DegreesPerPixel);
        Assert.InRange(arena.Yaw, -91f, -89f);
        Assert.Contains("bullet", enemy.GetComponent<HitCounter>()!.Tags);
        Assert.Empty(arena.Game.LogErrors);
    }

    [Fact]
    public void An_enemy_only_the_sidearm_hurts_gets_the_sidearm_drawn_before_the_first_shot()
    {
        var arena = new ArenaFixture(s => ArenaFixture.Target(s, "Heavy", new Vector3(0f, 1.2f, -15f)));
        var heavy = arena.Game.Find("Heavy");
        var bot = new BotPlayer(7, targets: new FixedTargets((heavy, "Bullet")));

        arena.Play(bot, 180);

        Assert.Equal(1, arena.Weapons.Current);
        // No shot from the first weapon proves that the switch came before the shooting. The tags
        // are compared with case, so the "bullet" of the first test would not pass for "Bullet"
        // here.
        Assert.Equal(0, arena.Weapons.Weapons[0].ShotsFired);
        Assert.NotEmpty(heavy.GetComponent<HitCounter>()!.Tags);
        Assert.All(heavy.GetComponent<HitCounter>()!.Tags, tag => Assert.Equal("Bullet", tag));
    }

    [Fact]
    public void An_enemy_no_weapon_can_hurt_is_left_be_after_the_time_given_to_a_fight()
    {
        var arena = new ArenaFixture(s => ArenaFixture.Target(s, "Tank", new Vector3(0f, 1.2f, -15f)));
        var bot = new BotPlayer(7, new BotSettings { GiveUpFightSeconds = 3f }, new FixedTargets((arena.Game.Find("Tank"), "Rocket")), new FakeReadout());

        // Three blocks of two seconds straddle the three-second limit: the bot fights through the
        // first, gives up during the second and must not fire in the third.
        arena.Play(bot, 60 * 2);
        var fired = arena.Weapons.Weapons[0].ShotsFired;
        Assert.Equal(BotMode.Engaging, bot.Mode);
        arena.Play(bot, 60 * 2);
        var firedInTime = arena.Weapons.Weapons[0].ShotsFired;
        arena.Play(bot, 60 * 2);

        Assert.True(fired > 0 && firedInTime > fired, $"{fired} then {firedInTime} shots");
        Assert.Equal(firedInTime, arena.Weapons.Weapons[0].ShotsFired);
        Assert.Equal(BotMode.Idle, bot.Mode);
    }

    [Fact]
    public void An_enemy_behind_a_wall_is_not_seen_and_not_shot_at()
    {
        var arena = new ArenaFixture(s =>
        {
            ArenaFixture.Block(s, "Wall", new Vector3(0f, 0f, -6f), new Vector3(6f, 3f, 0.6f));
            ArenaFixture.Target(s, "Enemy", new Vector3(0f, 1.2f, -12f));
        });
        // GoalShown stays null here. With it set to false, an enemy behind a wall gets hunted, as
        // a later test shows, and the bot would not end Idle.
        var bot = new BotPlayer(7, targets: new FixedTargets((arena.Game.Find("Enemy"), null)), readout: new FakeReadout());

        arena.Play(bot, 120);

        Assert.Equal(0, arena.Weapons.Weapons[0].ShotsFired);
        Assert.Equal(BotMode.Idle, bot.Mode);
    }

    [Fact]
    public void With_low_health_the_bot_gets_a_wall_between_itself_and_the_enemy_in_sight()
    {
        var arena = new ArenaFixture(s =>
        {
            ArenaFixture.Block(s, "Wall", new Vector3(5f, 0f, 2f), new Vector3(4f, 2.5f, 0.6f));
            ArenaFixture.Target(s, "Enemy", new Vector3(0f, 1.2f, -14f));
        });
        var enemy = arena.Game.Find("Enemy");
        var bot = new BotPlayer(7, targets: new FixedTargets((enemy, null)), readout: new FakeReadout { Health = 20 });
        var hid = false;

        arena.Play(bot, 150, () => hid |= bot.Mode == BotMode.TakingCover);
        arena.Play(bot, 150);

        Assert.True(hid);
        var head = arena.Player.Transform.Position + new Vector3(0f, 1.5f, 0f);
        var physics = arena.Game.Game.GetSystem<PhysicsSystem>()!;
        // The ray runs from the enemy to the player's head and is cut off at that distance, so a
        // wall standing beyond the player cannot satisfy the check.
        var line = head - enemy.Transform.Position;
        Assert.True(physics.Raycast(enemy.Transform.Position, line, line.Length(), out var hit, LayerMask.Default));
        Assert.Equal("Wall", hit.Collider.GameObject.Name);
    }

    [Fact]
    public void While_the_kill_goal_is_not_shown_the_bot_goes_after_an_enemy_out_of_sight()
    {
        var arena = new ArenaFixture(s =>
        {
            ArenaFixture.Block(s, "Wall", new Vector3(0f, 0f, -6f), new Vector3(8f, 3f, 0.6f));
            ArenaFixture.Target(s, "Enemy", new Vector3(0f, 1.2f, -12f));
        });
        var enemy = arena.Game.Find("Enemy");
        var bot = new BotPlayer(7, targets: new FixedTargets((enemy, null)), readout: new FakeReadout { GoalShown = false });
        var hunted = false;

        arena.Play(bot, 60 * 10, () =>
        {
            hunted |= bot.Mode == BotMode.Hunting;
            return enemy.GetComponent<HitCounter>()!.Tags.Count > 0;
        });

        Assert.True(hunted);
        Assert.NotEmpty(enemy.GetComponent<HitCounter>()!.Tags);
    }

    [Fact]
    public void The_same_seed_plays_the_same_frames_and_another_seed_other_ones()
    {
        var first = Inputs(7);

        Assert.Equal(first, Inputs(7));
        Assert.NotEqual(first, Inputs(8));
    }

    private static List<FrameInput> Inputs(int seed)
    {
        // A fresh arena for each call keeps one run from touching the next, and the seed goes only
        // to the bot, so differing inputs come from the bot's own choices.
        var arena = new ArenaFixture(s => ArenaFixture.Target(s, "Enemy", new Vector3(8f, 1.2f, -10f)));
        var bot = new BotPlayer(seed, targets: new FixedTargets((arena.Game.Find("Enemy"), null)));
        var inputs = new List<FrameInput>();
        for (var i = 0; i < 90; i++)
        {
            inputs.Add(arena.Frame(bot));
        }

        return inputs;
    }

    private static float BotAimDelta(float from, float to)
    {
        // The remainder keeps the sign of the difference, so one correction by 360 brings it into
        // the range above -180 up to 180. From 350 to 10 gives -340, which becomes 20; a
        // difference of exactly -180 becomes 180.
        var delta = (to - from) % 360f;
        return delta > 180f ? delta - 360f : delta <= -180f ? delta + 360f : delta;
    }
}
