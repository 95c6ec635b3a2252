/*
 * Builds run summaries and defeats from literal figures and compares the sentence chosen for each
 * with the exact expected text. No scene or store is involved, so each case depends only on its
 * own row. The winning side goes through CompleteLine, the losing side through DefeatTips for the
 * advice and DefeatReport for the headline.
 */
using Ambush.Flow;

namespace Ambush.Tests.Flow;

/// <summary>The lines the result screens write for a run, chosen by its figures.</summary>
public sealed class ResultLineTests
{
    /// <summary>
    /// The rows fix an order of precedence. Health of 20, 30 or 100 wins over a new best time, a
    /// new best wins over perfect accuracy, and 7 hits in 10 shots wins over the plain time. Health
    /// of -1 counts as neither a narrow escape nor an unhurt run.
    /// </summary>
    [Theory]
    [InlineData(3, 20, 100, false, 4, "Out by a hair, with 20 health left. Mission 4 is open.")]
    [InlineData(3, 30, 10, true, 4, "Out by a hair, with 30 health left. Mission 4 is open.")]
    [InlineData(3, 100, 10, true, 4, "Not a scratch on you. Mission 4 is open.")]
    [InlineData(3, 60, 10, true, 4, "A new best time for mission 3. Mission 4 is open.")]
    [InlineData(3, 60, 7, false, 0, "Sharp shooting: 70% of your rounds hit.")]
    [InlineData(3, -1, 5, false, 4, "Mission 3 done in 1:15.4. Mission 4 is open.")]
    [InlineData(11, 60, 5, false, 0, "Mission 11 done in 1:15.4. That was the last mission.")]
    public void The_complete_line_names_what_stood_out_and_where_to_go_on(int mission, int health, int hits, bool newBest, int next, string line)
    {
        // 754 is in tenths of a second, so 75.4 seconds reads as 1:15.4.
        var run = new RunSummary(mission, 754, 6, 10, hits, health, newBest);

        Assert.Equal(line, CompleteLine.For(run, next));
    }

    [Theory]
    [InlineData(60, true, "A new best time for Night Raid.")]
    [InlineData(-1, false, "Night Raid done in 1:15.4.")]
    [InlineData(100, false, "Not a scratch on you.")]
    public void A_players_own_mission_is_named_by_its_name_and_opens_nothing(int health, bool newBest, string line)
    {
        var run = new RunSummary(0, 754, 6, 10, 5, health, newBest);

        Assert.Equal(line, CompleteLine.For(run, 0, "Night Raid"));
    }

    /// <summary>
    /// A death at 15 seconds gets the early tip whatever the aim. At 90 seconds, 2 hits in 20 shots
    /// is wide shooting, while 0 in 8 is not treated so.
    /// </summary>
    [Theory]
    [InlineData(DefeatCause.Killed, 150, 20, 2, false, DefeatTips.Early)]
    [InlineData(DefeatCause.Killed, 900, 20, 2, false, DefeatTips.Wide)]
    [InlineData(DefeatCause.Killed, 900, 8, 0, false, DefeatTips.Cover)]
    [InlineData(DefeatCause.Killed, 900, 20, 10, false, DefeatTips.Cover)]
    [InlineData(DefeatCause.OutOfTime, 3000, 20, 2, false, DefeatTips.Hunt)]
    [InlineData(DefeatCause.OutOfTime, 3000, 20, 2, true, DefeatTips.Extract)]
    public void The_defeat_tip_fits_the_way_the_run_was_lost(DefeatCause cause, int tenths, int shots, int hits, bool goalMet, string tip)
    {
        var defeat = new Defeat(cause, new RunSummary(2, tenths, 1, shots, hits, 0, NewBest: false), goalMet);

        Assert.Equal(tip, DefeatTips.For(defeat));
    }

    [Theory]
    [InlineData(DefeatCause.Killed, 2, "You were killed 1:15.4 into mission 2.")]
    [InlineData(DefeatCause.Killed, 0, "You were killed 1:15.4 into the mission.")]
    [InlineData(DefeatCause.OutOfTime, 2, "Out of time: the clock ran out before you reached the extraction.")]
    public void The_defeat_line_says_killed_or_out_of_time(DefeatCause cause, int mission, string line)
    {
        var defeat = new Defeat(cause, new RunSummary(mission, 754, 1, 0, 0, 0, NewBest: false), GoalMet: false);

        Assert.Equal(line, DefeatReport.LineFor(defeat));
    }
}
