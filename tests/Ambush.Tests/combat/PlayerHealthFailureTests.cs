using Ambush.Combat;
using Ambush.Tests.Engine;

namespace Ambush.Tests.Combat;

/// <summary>
/// An unset reference stops the player-health operation that needs it at that step. The 10 health come
/// off before any reference is used and defeat needs none, so a broken HUD never saves the player.
/// </summary>
public sealed class PlayerHealthFailureTests
{
    public static TheoryData<string, string, string> Cases => new()
    {
        // rule, the fault, what a hit still does (text, sound, log)
        { "no text", "'Showhealth' is not set", "authored - -" },
        { "no bar", "'currentHealthbar' is not set", "Health90 - -" },
        { "no sound", "'fire' is not set", "Health90 - -" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_missing_reference_stops_its_step_and_the_player_still_loses_health_and_the_mission(string rule, string fault, string hitEffect)
    {
        var play = new PlayerHealthFixture(edit: h => Break(rule, h));

        play.Hit();

        Assert.Equal(90, play.Health.Playerhealth);
        var (text, sound, log) = (hitEffect.Split(' ')[0], hitEffect.Split(' ')[1], hitEffect.Split(' ')[2]);
        Assert.Equal(text, play.Text);
        Assert.Equal(sound == "-" ? [] : [sound], play.Game.Audio.Played.Select(p => p.Clip));
        Assert.Equal(log == "-" ? [] : [log], play.Game.LogLines);
        Assert.Contains(play.Game.LogErrors, e => e.StartsWith("Player (PlayerHealth) ", StringComparison.Ordinal) && e.Contains(fault, StringComparison.Ordinal));

        play.Hit(9);
        play.Game.RunSeconds(0.6f);
        Assert.Equal("GameOver", play.Game.SceneName);
    }

    [Fact]
    public void Without_the_overlay_every_low_health_frame_reports_it_until_the_defeat()
    {
        var play = new PlayerHealthFixture(30, h => h.blood = null!);

        play.Game.StepFrames(4);
        play.Hit(3);
        play.Game.StepFrames(4);

        // The five low-health frames before the hit each failed: once written, four more counted.
        Assert.Single(play.Game.LogErrors, e => e.Contains("per-frame step", StringComparison.Ordinal));
        play.Game.RunSeconds(0.5f);
        Assert.Equal("GameOver", play.Game.SceneName);
        Assert.Equal(1 + 4, FaultLines.Failures(play.Game.LogErrors, "Player (PlayerHealth) per-frame step"));
    }

    private static void Break(string rule, PlayerHealth health)
    {
        switch (rule)
        {
            case "no text":
                health.Showhealth = null!;
                break;
            case "no bar":
                health.currentHealthbar = null!;
                break;
            case "no sound":
                health.fire = null!;
                break;
        }
    }
}
