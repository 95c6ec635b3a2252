/*
 * Checks the two signs a player gets in a fight: HitDirection turns and fades an arc towards the
 * place a hit came from, and KillConfirmation shows an object and plays a sound when the kill
 * counter rises. Player builds a small scene in code with both components on one object, and Hit
 * injects a collision with a tagged round and runs one frame, after which the arcs can be read.
 * The kill counter is static and shared with other tests, so it is reset before each one.
 */
using System.Numerics;
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Combat;

/// <summary>What the player is shown of the fight: where hits came from, and each kill confirmed.</summary>
[Collection(KillCounterCollection.Name)]
public sealed class HitFeedbackTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs before each of them; the shared
    /// collection keeps its classes from running side by side and changing the static counter under
    /// one another.
    /// </summary>
    public HitFeedbackTests() => kills.killcount = 0;

    /// <summary>
    /// The expected turn is measured clockwise from the view, which faces -Z: a hit from +X is at
    /// 90, and (3, -3) lies halfway between ahead and right, at 45.
    /// </summary>
    [Theory]
    [InlineData(0f, -5f, 0f)]
    [InlineData(-5f, 0f, -90f)]
    [InlineData(5f, 0f, 90f)]
    [InlineData(0f, 5f, 180f)]
    [InlineData(3f, -3f, 45f)]
    public void A_hit_shows_an_arc_round_the_screen_s_edge_towards_where_it_came_from(float x, float z, float turn)
    {
        var (game, arcs) = Player(yawDegrees: 0f);

        Hit(game, "emebullet", new Vector3(x, 1f, z));

        Assert.True(arcs[0].GameObject.ActiveSelf);
        Assert.Equal(0f, Angle.Between(turn, arcs[0].ArcTurnDegrees), 0.05f);
    }

    [Fact]
    public void The_arc_turns_as_the_view_turns_then_fades_and_goes_after_its_time()
    {
        var (game, arcs) = Player(yawDegrees: 90f);
        var player = game.Find("Player").Transform;

        // At a yaw of 90 the player faces -X, so this hit comes from straight ahead and its arc
        // stands at 0.
        Hit(game, "emebullet", new Vector3(-5f, 1f, 0f));
        Assert.Equal(0f, arcs[0].ArcTurnDegrees, 0.05f);
        Assert.Equal(0.8f, arcs[0].Color.W, 0.01f);

        // Only the player turns and no new hit arrives, so the arc must be worked out again from
        // the remembered place. Facing +Z, the player has -X on the right, hence 90.
        player.Rotation = Transform.FromEuler(new Vector3(0f, 180f, 0f));
        game.Step();
        Assert.Equal(90f, arcs[0].ArcTurnDegrees, 0.05f);
        game.RunSeconds(1.2f);
        Assert.True(arcs[0].GameObject.ActiveSelf);
        // The arc began at an alpha of 0.8; after 1.2 s it is fainter but still active, and by 1.6
        // s its object is switched off.
        Assert.InRange(arcs[0].Color.W, 0.05f, 0.5f);
        game.RunSeconds(0.4f);
        Assert.False(arcs[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void Hits_from_several_sides_show_together_and_a_fourth_takes_the_oldest_arc()
    {
        var (game, arcs) = Player(yawDegrees: 0f);

        Hit(game, "emebullet", new Vector3(-5f, 1f, 0f));
        Hit(game, "emebullet", new Vector3(5f, 1f, 0f));
        Hit(game, "emebullet", new Vector3(0f, 1f, 5f));
        Assert.Equal(0f, Angle.Between(-90f, arcs[0].ArcTurnDegrees), 0.05f);
        Assert.Equal(0f, Angle.Between(90f, arcs[1].ArcTurnDegrees), 0.05f);
        Assert.Equal(0f, Angle.Between(180f, arcs[2].ArcTurnDegrees), 0.05f);
        Assert.All(arcs, a => Assert.True(a.GameObject.ActiveSelf));

        Hit(game, "emebullet", new Vector3(0f, 1f, -5f));
        // The first arc pointed to -90 and now points to 0, so the fourth hit has replaced the
        // oldest one.
        Assert.Equal(0f, arcs[0].ArcTurnDegrees, 0.05f);
    }

    /// <summary>
    /// The tag is compared with its case, so Emebullet is not an enemy round.
    /// </summary>
    [Theory]
    [InlineData("bullet")]
    [InlineData("Emebullet")]
    public void Other_rounds_show_no_arc(string tag)
    {
        var (game, arcs) = Player(yawDegrees: 0f);

        Hit(game, tag, new Vector3(0f, 1f, -5f));

        Assert.All(arcs, a => Assert.False(a.GameObject.ActiveSelf));
    }

    [Fact]
    public void Each_kill_is_confirmed_for_a_moment_with_its_sound_and_a_counter_set_back_confirms_nothing()
    {
        var (game, _) = Player(yawDegrees: 0f);
        var shown = game.Find("Confirm");

        kills.killcount++;
        game.Step();
        Assert.True(shown.ActiveSelf);
        Assert.Equal(["killconfirm"], game.Audio.Played.Select(p => p.Clip));
        game.RunSeconds(1.3f);
        Assert.False(shown.ActiveSelf);

        kills.killcount = 0;
        game.StepFrames(5);
        Assert.False(shown.ActiveSelf);
        // The component must follow the counter down to 0. If it held on to the earlier 1, this
        // rise to 1 would confirm nothing.
        kills.killcount = 1;
        game.Step();
        Assert.True(shown.ActiveSelf);
        Assert.Equal(2, game.Audio.Played.Count);
    }

    /// <summary>A player at the origin turned by <paramref name="yawDegrees"/> (0 faces -Z), with three hit arcs and the kill confirmation.</summary>
    private static (HeadlessGame Game, Image[] Arcs) Player(float yawDegrees)
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
        {
            var arcs = new Image[3];
            for (var i = 0; i < arcs.Length; i++)
            {
                arcs[i] = s.CreateObject($"Arc{i}", active: false).AddComponent<Image>();
                // The alpha given here is the full strength at which a fresh arc shows.
                arcs[i].Color = new Vector4(1f, 0.1f, 0.1f, 0.8f);
                arcs[i].ArcDegrees = 44f;
            }

            var player = s.CreateObject("Player");
            player.Transform.Rotation = Transform.FromEuler(new Vector3(0f, yawDegrees, 0f));
            player.AddComponent(new HitDirection { Arcs = arcs });
            player.AddComponent(new KillConfirmation { Shown = s.CreateObject("Confirm", active: false), Sound = new SoundClip("killconfirm") });
        })).Load("s");
        return (game, [game.Get<Image>("Arc0"), game.Get<Image>("Arc1"), game.Get<Image>("Arc2")]);
    }

    private static void Hit(HeadlessGame game, string tag, Vector3 at)
    {
        var round = game.Scene.CreateObject("Round");
        round.Tag = tag;
        // The place must be set before the collision is injected, since the arc's direction is
        // taken from it.
        round.Transform.Position = at;
        game.InjectCollision(round, game.Find("Player"));
        game.Step();
    }

    /// <summary>
    /// Adding 540 before the remainder brings equal angles to 180, which the subtraction turns into
    /// 0: from 180 to -180 gives 180 - 180 = 0. The C# remainder keeps the sign, so b - a must not
    /// be below -540.
    /// </summary>
    private static class Angle
    {
        /// <summary>The smallest turn from <paramref name="a"/> to <paramref name="b"/>, in degrees, so 180 and -180 are one.</summary>
        public static float Between(float a, float b) => MathF.Abs(((b - a + 540f) % 360f) - 180f);
    }
}
