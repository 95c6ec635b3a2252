/*
 * Checks player health from the first value shown on the HUD, through hits and the low-health
 * overlay, to defeat and the GameOver scene. Each test builds its own PlayerHealthFixture, injects
 * collisions with Hit, advances time with Step, StepFrames or RunSeconds, and then reads the HUD,
 * the audio list, the journal and the scene name. A hit changes health, text, bar, sound and log
 * at once, while the overlay and the defeat are decided only in a frame step. The place of the
 * steps between the hits is therefore part of what is tested.
 */
using System.Numerics;

namespace Ambush.Tests.Combat;

public sealed class PlayerHealthTests
{
    /// <summary>
    /// A null start keeps the component's own initial health, which the first row pins at 100. The
    /// row with 150 expects a bar scale of 1.5, so health above 100 stretches the bar and is not
    /// clamped.
    /// </summary>
    [Theory]
    [InlineData(null, "Health100", 1f)]
    [InlineData(150, "Health150", 1.5f)]
    [InlineData(35, "Health35", 0.35f)]
    public void Activation_shows_the_starting_health_as_text_and_bar_against_a_full_bar_of_100(int? start, string text, float bar)
    {
        // No frame is stepped after this, so the text and bar must already be written when loading
        // the scene returns.
        var play = new PlayerHealthFixture(start);

        Assert.Equal((text, new Vector3(bar, 1f, 1f)), (play.Text, play.Bar));
    }

    [Theory]
    [InlineData(1, "Health90")]
    [InlineData(3, "Health70")]
    [InlineData(7, "Health30")]
    public void Each_enemy_hit_costs_10_and_rewrites_the_text_and_bar(int hits, string text)
    {
        var play = new PlayerHealthFixture();

        play.Hit(hits);

        Assert.Equal(text, play.Text);
        // The expected scale is recomputed from the hit count: 3 hits give (100 - 30) / 100 = 0.7.
        Assert.Equal(new Vector3((100 - (10 * hits)) / 100f, 1f, 1f), play.Bar);
        Assert.Equal(hits, play.Game.Audio.Played.Count);
        Assert.Equal(Enumerable.Repeat("health", hits), play.Game.LogLines);
    }

    [Fact]
    public void A_hit_plays_the_sound_at_the_players_position_at_full_volume_then_logs()
    {
        var play = new PlayerHealthFixture();
        // The player moves away from the fixture's start position, so a position remembered from
        // loading would fail the check on the sound.
        var moved = new Vector3(-7f, 1f, 12f);
        play.Game.Find("Player").Transform.Position = moved;

        play.Hit();

        // The fixture empties the journal after loading, so these two lines are all that the hit
        // recorded, in this order.
        Assert.Equal(["sound hurt", "log health"], play.Game.Journal.Lines);
        var sound = Assert.Single(play.Game.Audio.Played);
        Assert.Equal(("hurt", moved, 1f), (sound.Clip, sound.Position, sound.Volume));
    }

    /// <summary>
    /// The rows sit on the edges: 31 is just above the limit, 30 is on it, and 1 is the lowest
    /// health that still counts as alive, hence no GameOver request.
    /// </summary>
    [Theory]
    [InlineData(31, false)]
    [InlineData(30, true)]
    [InlineData(1, true)]
    public void The_blood_overlay_shows_at_30_or_less_on_a_per_frame_check(int start, bool shown)
    {
        var play = new PlayerHealthFixture(start);

        // With 30 or 1 the overlay is already up before the test steps a frame, because loading
        // the scene has run the per-frame check once.
        Assert.Equal(shown, play.Blood);
        play.Game.StepFrames(3);
        Assert.Equal(shown, play.Blood);
        Assert.Equal(0, play.LoadRequests("GameOver"));
    }

    [Fact]
    public void The_seventh_hit_shows_the_overlay_at_the_next_frame_not_during_the_hit()
    {
        var play = new PlayerHealthFixture();
        // Six hits leave 40, and the step proves that this does not show the overlay. The seventh
        // leaves 30, which does so only after another step.
        play.Hit(6);
        play.Game.Step();
        Assert.False(play.Blood);

        play.Hit();
        Assert.False(play.Blood);
        play.Game.Step();
        Assert.True(play.Blood);
    }

    [Fact]
    public void The_tenth_hit_is_a_defeat_at_the_next_frame_and_GameOver_loads_once_half_a_second_later()
    {
        var play = new PlayerHealthFixture();
        play.Hit(10);
        Assert.Equal(0, play.LoadRequests("GameOver"));

        // The two runs bracket the delay of half a second: nothing is requested after 0.45 s, and
        // the load is done after 0.55 s.
        play.Game.RunSeconds(0.45f);
        Assert.Equal(("GamePlay", 0), (play.Game.SceneName, play.LoadRequests("GameOver")));
        play.Game.RunSeconds(0.1f);
        Assert.Equal("GameOver", play.Game.SceneName);
        Assert.Equal(1, play.LoadRequests("GameOver"));
        Assert.Equal(["GamePlay", "GameOver"], play.Loads);
    }

    [Fact]
    public void Four_hits_between_two_frames_from_40_defeat_the_player_without_ever_showing_the_overlay()
    {
        var play = new PlayerHealthFixture(40);

        // Health falls 30, 20, 10, 0 with no frame between the hits, so the per-frame check first
        // sees 0 and goes straight to the defeat. A step after the first hit would show the
        // overlay.
        play.Hit(4);
        play.Game.RunSeconds(0.45f);

        Assert.False(play.Blood);
        // The journal also rules out an overlay that was shown and hidden again, which the final
        // state alone would miss.
        Assert.DoesNotContain("show Hud/Blood", play.Game.Journal.Lines);
        play.Game.RunSeconds(0.1f);
        Assert.Equal("GameOver", play.Game.SceneName);
    }

    [Fact]
    public void Hits_after_the_defeat_still_count_below_zero_and_GameOver_still_loads_once()
    {
        var play = new PlayerHealthFixture();
        play.Hit(10);
        // This step lets the defeat be noticed and scheduled at 0. The two later hits bring health
        // to -20 and the bar to -0.2, and the step between them must not schedule a second load.
        play.Game.Step();

        play.Hit();
        play.Game.Step();
        play.Hit();

        Assert.Equal(("Health-20", new Vector3(-0.2f, 1f, 1f)), (play.Text, play.Bar));
        Assert.Equal(12, play.Game.Audio.Played.Count);
        Assert.Equal(12, play.Game.LogLines.Count(l => l == "health"));
        play.Game.RunSeconds(1f);
        Assert.Equal(["GamePlay", "GameOver"], play.Loads);
        Assert.Equal(1, play.LoadRequests("GameOver"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-20)]
    public void A_starting_health_of_0_or_less_is_a_defeat_in_the_first_frame(int start)
    {
        var play = new PlayerHealthFixture(start);

        play.Game.RunSeconds(0.45f);
        // The overlay stays hidden although health is below 30, because a health of 0 or less
        // takes the defeat path instead.
        Assert.Equal((false, 0), (play.Blood, play.LoadRequests("GameOver")));
        play.Game.RunSeconds(0.1f);

        Assert.Equal("GameOver", play.Game.SceneName);
    }

    [Fact]
    public void A_pause_holds_the_half_second_before_GameOver_and_the_defeat_is_scheduled_once()
    {
        var play = new PlayerHealthFixture();
        play.Hit(10);
        play.Game.Step();

        play.Game.Game.Clock.TimeScale = 0f;
        // Frames go on running at time scale 0 while health stays at 0. The wait must not advance,
        // and a defeat scheduled again in each frame would show up as extra load requests at the
        // end.
        play.Game.RunSeconds(5f);
        Assert.Equal("GamePlay", play.Game.SceneName);

        play.Game.Game.Clock.TimeScale = 1f;
        play.Game.RunSeconds(0.55f);
        Assert.Equal("GameOver", play.Game.SceneName);
        Assert.Equal(1, play.LoadRequests("GameOver"));
    }

    /// <summary>
    /// The tag must match "emebullet" exactly: a capital letter or a trailing space is enough to
    /// make the collision count for nothing.
    /// </summary>
    [Theory]
    [InlineData("bullet")]
    [InlineData("Bullet")]
    [InlineData("Enemy")]
    [InlineData("Emebullet")]
    [InlineData("emebullet ")]
    public void A_collision_with_any_other_tag_changes_nothing(string tag)
    {
        var play = new PlayerHealthFixture();

        play.Hit(3, tag);
        play.Game.Step();

        Assert.Equal(("Health100", 100), (play.Text, play.Health.Playerhealth));
        Assert.Empty(play.Game.Audio.Played);
        Assert.Empty(play.Game.Journal.Entries);
    }
}
