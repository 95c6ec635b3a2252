/*
 * Checks the two pieces of feedback on the player object: a marker placed towards the source of a
 * hit, and a confirmation shown with a sound when the kill counter rises. `Player` builds the
 * scene with both displays hidden, and `Hit` injects a collision with a tagged round and runs a
 * frame. The kill side has no event to inject: it reacts to changes in the static
 * `kills.killcount` from frame to frame. That counter is shared by the whole run, so it is reset
 * before each test.
 */
using System.Numerics;
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Combat;

/// <summary>What the player is shown of the fight: where a hit came from, and each kill confirmed.</summary>
[Collection(KillCounterCollection.Name)]
public sealed class HitFeedbackTests
{
    public HitFeedbackTests() => kills.killcount = 0;

    [Theory]
    [InlineData(0f, -5f, 0f, -120f)]
    [InlineData(-5f, 0f, -120f, 0f)]
    [InlineData(5f, 0f, 120f, 0f)]
    [InlineData(0f, 5f, 0f, 120f)]
    [InlineData(3f, -3f, 84.85f, -84.85f)]
    public void A_hit_shows_the_marker_round_the_middle_of_the_screen_towards_where_it_came_from(float x, float z, float markerX, float markerY)
    {
        // At yaw 0 the player faces -Z, and a hit from there gives (0, -120), so negative Y is up
        // on the screen. The marker keeps a radius of 120: a diagonal hit gives 120 / √2 = 84.85
        // on both axes. The round's height of 1 does not shorten it.
        var (game, marker) = Player(yawDegrees: 0f);

        Hit(game, "emebullet", new Vector3(x, 1f, z));

        Assert.True(marker.GameObject.ActiveSelf);
        Assert.Equal(markerX, marker.Offset.X, 0.05f);
        Assert.Equal(markerY, marker.Offset.Y, 0.05f);
    }

    [Fact]
    public void The_marker_turns_with_the_player_and_goes_after_its_time()
    {
        var (game, marker) = Player(yawDegrees: 90f);

        Hit(game, "emebullet", new Vector3(-5f, 1f, 0f));
        // Turned by 90° the player faces -X, so a round at X = -5 comes from straight ahead and
        // the marker stands at the top.
        Assert.Equal(new Vector2(0f, -120f), marker.Offset, new VectorClose());
        game.RunSeconds(0.5f);
        Assert.True(marker.GameObject.ActiveSelf);
        game.RunSeconds(0.2f);
        Assert.False(marker.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("bullet")]
    [InlineData("Emebullet")]
    public void Other_rounds_show_no_marker(string tag)
    {
        var (game, marker) = Player(yawDegrees: 0f);

        // The tag must match "emebullet" exactly: one capital letter is enough to show nothing.
        Hit(game, tag, new Vector3(0f, 1f, -5f));

        Assert.False(marker.GameObject.ActiveSelf);
    }

    [Fact]
    public void Each_kill_is_confirmed_for_a_moment_with_its_sound_and_a_counter_set_back_confirms_nothing()
    {
        var (game, _) = Player(yawDegrees: 0f);
        var shown = game.Find("Confirm");

        kills.killcount++;
        game.Step();
        Assert.True(shown.ActiveSelf);
        Assert.Equal(["kill"], game.Audio.Played.Select(p => p.Clip));
        game.RunSeconds(1.3f);
        Assert.False(shown.ActiveSelf);

        kills.killcount = 0;
        // These frames let the component see the lowered counter. The next kill brings it back to
        // 1, the value already confirmed, and is confirmed only because the remembered count
        // followed it down.
        game.StepFrames(5);
        Assert.False(shown.ActiveSelf);
        kills.killcount = 1;
        game.Step();
        Assert.True(shown.ActiveSelf);
        Assert.Equal(2, game.Audio.Played.Count);
    }

    /// <summary>A player at the origin turned by <paramref name="yawDegrees"/> (0 faces -Z), with the hit marker and kill confirmation.</summary>
    private static (HeadlessGame Game, UiRect Marker) Player(float yawDegrees)
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
        {
            var marker = s.CreateObject("Marker", active: false).AddComponent<UiRect>();
            var player = s.CreateObject("Player");
            player.Transform.Rotation = Transform.FromEuler(new Vector3(0f, yawDegrees, 0f));
            player.AddComponent(new HitDirection { Marker = marker });
            player.AddComponent(new KillConfirmation { Shown = s.CreateObject("Confirm", active: false), Sound = new SoundClip("kill") });
        })).Load("s");
        return (game, game.Get<UiRect>("Marker"));
    }

    private static void Hit(HeadlessGame game, string tag, Vector3 at)
    {
        // The tag and the position have to be set before the collision is injected, as the marker
        // is worked out from them.
        var round = game.Scene.CreateObject("Round");
        round.Tag = tag;
        round.Transform.Position = at;
        game.InjectCollision(round, game.Find("Player"));
        game.Step();
    }

    private sealed class VectorClose : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 0.05f;

        /// <summary>
        /// Equality within a tolerance allows no finer hash: two vectors that count as equal could
        /// otherwise get different codes.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
